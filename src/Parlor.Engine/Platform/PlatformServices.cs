namespace Parlor.Engine.Platform;

/// <summary>
/// The app-wide platform services. The desktop host installs the real ones; tests install
/// doubles with <see cref="UseTestDoubles"/>.
/// </summary>
public static class PlatformServices
{
    public static IUrlOpener Urls { get; set; } = new SystemUrlOpener();

    /// <summary>Where a link that no opener took is shown to the player, whichever opener is in use.</summary>
    public static LinkPanel Links { get; } = new();
    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();
    public static IShareService Share { get; set; } = new DesktopShareService(Clipboard);
    public static IVibration Vibration { get; set; } = new NoVibration();
    public static IKeepAwake KeepAwake { get; set; } = new DesktopKeepAwake();
    public static IDeviceInfo Device { get; set; } = new DesktopDeviceInfo();
    public static IReceiptPrinter Printer { get; set; } = new HtmlFileReceiptPrinter();
    public static IToast Toast { get; set; } = new ToastOverlay();
    public static IImagePicker Images { get; set; } = new DesktopImagePicker();

    /// <summary>Replaces every service with one that records instead of reaching the system.</summary>
    public static TestPlatform UseTestDoubles(string dataFolder)
    {
        var t = new TestPlatform(dataFolder);
        Urls = t.Urls;
        Clipboard = t.Clipboard;
        Share = t.Share;
        Vibration = t.Vibration;
        KeepAwake = t.KeepAwake;
        Device = t.Device;
        Printer = t.Printer;
        Toast = t.Toast;
        Images = t.Images;
        return t;
    }
}

/// <summary>Recording doubles of the platform services.</summary>
public sealed class TestPlatform
{
    public TestPlatform(string dataFolder)
    {
        Share = new DesktopShareService(Clipboard);
        Device = new DesktopDeviceInfo(dataFolder);
        Printer = new HtmlFileReceiptPrinter(Path.Combine(dataFolder, "receipts"), open: false);
    }

    public RecordingUrlOpener Urls { get; } = new();
    public MemoryClipboard Clipboard { get; } = new();
    public DesktopShareService Share { get; }
    public NoVibration Vibration { get; } = new();
    public DesktopKeepAwake KeepAwake { get; } = new();
    public DesktopDeviceInfo Device { get; }
    public HtmlFileReceiptPrinter Printer { get; }
    public RecordingToast Toast { get; } = new();
    public RecordingImagePicker Images { get; } = new();
}

public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url)) return false;
        Opened.Add(url);
        return true;
    }
}
