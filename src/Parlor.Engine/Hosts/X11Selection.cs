using System.Runtime.InteropServices;

namespace Parlor.Engine.Hosts;

/// <summary>
/// Whether anyone holds the X11 clipboard, asked on a display connection of its own. The window
/// library asks the owner for text on every read and, when there is no owner (a fresh session, a
/// virtual display), writes a warning into the terminal; with this the read is skipped instead.
/// </summary>
internal sealed class X11Selection
{
    private readonly nint _display;
    private readonly nint _clipboard;

    private X11Selection(nint display, nint clipboard)
    {
        _display = display;
        _clipboard = clipboard;
    }

    /// <summary>Opens <paramref name="displayName"/> (DISPLAY when null); null off Linux or without an X display.</summary>
    public static X11Selection? TryOpen(string? displayName = null)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(displayName ?? Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(displayName);
            if (display == 0) return null;
            var clipboard = XInternAtom(display, "CLIPBOARD", false);
            if (clipboard != 0) return new X11Selection(display, clipboard);
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
    }

    /// <summary>True while some window (this program's included) owns the clipboard.</summary>
    public bool HasClipboardOwner => XGetSelectionOwner(_display, _clipboard) != 0;

    private const string X11 = "libX11.so.6";

    [DllImport(X11, CharSet = CharSet.Ansi)] private static extern nint XOpenDisplay(string? name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11, CharSet = CharSet.Ansi)] private static extern nint XInternAtom(nint display, string name, bool onlyIfExists);
    [DllImport(X11)] private static extern nint XGetSelectionOwner(nint display, nint selection);
}
