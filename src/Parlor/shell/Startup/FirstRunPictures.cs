namespace Parlor.Shell.Startup;

/// <summary>
/// The factory pictures the login and home screens ask for while they are built and in their first frame, for a
/// run that has not recorded its own lists yet (the art cache learns them from then on). With them the start-up
/// bar draws those pictures on a worker thread on a first run too, so the screen's build does not: drawn in the
/// build, their drawing's scratch lies in the heap beside the new screen and raises the run's memory peak.
/// A name missing here is drawn in the build as before; one too many is drawn for nothing.
/// </summary>
public static class FirstRunPictures
{
    public static IReadOnlyList<string> For(string scene) => scene switch
    {
        LoadingManager.HomeScene => Home,
        LoadingManager.LoginScene => Login,
        _ => [],
    };

    private static readonly string[] Login =
    [
        "glow", "rpa", "jkr1", "bpk", "chip_100", "chip_500", "chip_1000", "popup_bg", "input_bg", "checkmark", "button_green",
        "button_blue", "icon_refresh",
    ];

    private static readonly string[] Home =
    [
        "white", "avatar", "button_blue", "rounded", "icon_wallet", "circle", "icon_refresh", "button_green", "icon_logout",
        "icon_settings", "icon_bank", "icon_home", "progress_bg", "progress_fill", "jkr1@168", "bpk@168", "rsq@168", "bla@168",
        "icon_trophy@168", "rpa@168", "chip_500@168", "rsj@168", "bpj@168", "rpk@168", "dice_6@168", "symbol_jackpot@168",
        "bl9@168", "rs10@168", "token_red@168", "token_green@168", "token_blue@168", "wheel_roulette@168", "roulette_wheel00@168",
        "wheel_12@168", "wheel_8@168", "wheel_10@168", "coin_head@168", "jhandi_crown@168", "icon_arrow_up@168", "wheel_colour@168",
        "icon_timer@168", "slot_cherry@168", "slot_seven@168", "popup_bg", "icon_close", "icon_trophy", "input_bg", "icon_camera",
        "upload-ss", "button_red", "toggle_off", "toggle_on", "icon_bell", "icon_check", "icon_rupee", "icon_support", "icon_gift",
        "icon_share",
    ];
}
