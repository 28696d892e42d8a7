namespace Parlor.Shell;

/// <summary>The reply of "/api/user/setting".</summary>
public sealed class UserSettingOutPuts
{
    public string message { get; set; } = "";

    /// <summary>The welcome banner's file name under "/uploads/images/".</summary>
    public string notification_image { get; set; } = "";

    public List<AppBanner> app_banner { get; set; } = new();

    /// <summary>Avatar file names under "/data/post/".</summary>
    public List<string> avatar { get; set; } = new();

    /// <summary>The server's settings; null when the reply carries none, which ends every settings refresh.</summary>
    public Setting? setting { get; set; }
    public int code { get; set; }
}
