using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Shell;

namespace Parlor.Lobby.Referral;

/// <summary>
/// The referral panel's share buttons: the player's share text with the referral code and
/// download link, sent through WhatsApp, Telegram or e-mail by opening their share address. A
/// link the system refuses or cannot open goes to the share service instead, which on the
/// desktop puts the text on the clipboard.
/// </summary>
public sealed class ShareManager : Behaviour
{
    public const string CopiedMessage = "The share text is copied to the clipboard.";

    /// <summary>The WhatsApp web share host (setting PARLOR_WHATSAPP_SHARE_HOST).</summary>
    public string whatsAppHost = Setting("PARLOR_WHATSAPP_SHARE_HOST", ShareLinks.DefaultWhatsAppHost);

    /// <summary>The Telegram web share host (setting PARLOR_TELEGRAM_SHARE_HOST).</summary>
    public string telegramHost = Setting("PARLOR_TELEGRAM_SHARE_HOST", ShareLinks.DefaultTelegramHost);

    /// <summary>
    /// Whether an app is installed, by its package id. The desktop has no package manager to ask,
    /// so the answer is no and Telegram is reached through its web page.
    /// </summary>
    public Func<string, bool> appInstalled = _ => false;

    /// <summary>Shows the player's referral code.</summary>
    public Text? codeLabel;

    protected internal override void OnEnable()
    {
        if (Component.IsAlive(codeLabel)) codeLabel!.Value = "Your refer code: " + Prefs.GetString("referral_code");
    }

    /// <summary>The share text from the stored "share_text", "referral_code" and "referral_link".</summary>
    public static string BuildShareMessage() =>
        ShareLinks.BuildShareMessage(Prefs.GetString("share_text"), Prefs.GetString("referral_code"), Prefs.GetString("referral_link"));

    public void ShareLinkViaWhatsApp() => Share(message => ShareLinks.WhatsApp(whatsAppHost, message));

    public void ShareLinkViaTelegram() =>
        Share(message => ShareLinks.Telegram(telegramHost, message, IsAppInstalled(ShareLinks.TelegramPackage)));

    public void ShareLinkViaEmail() => Share(ShareLinks.Email);

    public bool IsAppInstalled(string bundleId)
    {
        try
        {
            return appInstalled(bundleId);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not ask whether " + bundleId + " is installed: " + e.Message);
            return false;
        }
    }

    private static void Share(Func<string, string> address)
    {
        var message = BuildShareMessage();
        if (PlatformServices.Urls.Open(address(message))) return;
        PlatformServices.Share.ShareText(message);
        CommonUtil.ShowToast(CopiedMessage);
    }

    private static string Setting(string name, string fallback) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value.Trim() : fallback;
}
