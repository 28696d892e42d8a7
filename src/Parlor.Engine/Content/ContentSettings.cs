namespace Parlor.Engine.Content;

/// <summary>Where content comes from and where it is kept.</summary>
public sealed class ContentSettings
{
    public const string DataDirVariable = "PARLOR_DATA_DIR";

    /// <summary>The content host, as "http://127.0.0.1:3002"; it serves catalog.json, catalog.hash and files/.</summary>
    public string HostUrl { get; set; } = "";

    public string CacheFolder { get; set; } = DefaultCacheFolder();

    /// <summary>When set, content counts as present on the device: no size query, download or cache check.</summary>
    public bool LoadUsingLocal { get; set; }

    /// <summary>How long a download may go without receiving anything.</summary>
    public TimeSpan StallTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The app's data folder (<c>PARLOR_DATA_DIR</c>, else ~/.config/Parlor) with "content" under it.</summary>
    public static string DefaultCacheFolder()
    {
        var data = Environment.GetEnvironmentVariable(DataDirVariable);
        if (string.IsNullOrWhiteSpace(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config", "Parlor");
        return Path.Combine(data, "content");
    }
}
