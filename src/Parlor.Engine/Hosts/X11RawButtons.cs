using System.Runtime.InteropServices;

namespace Parlor.Engine.Hosts;

/// <summary>
/// Every mouse button press and release on an X11 display, in order, read on a connection of its
/// own (XInput 2 raw events on the root window). The window library keeps only whether a button
/// is held when it reads its events, so a press and release that arrive together (a touchpad tap,
/// a quick click while a frame draws, a scripted click) leave no trace there; here each one is
/// seen. Linux with X11 only: <see cref="TryOpen"/> returns null elsewhere or when the display
/// lacks XInput 2.2.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int EventSize = 192; // sizeof(XEvent) on 64-bit
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48; // XGenericEventCookie offsets
    private const int RawDetail = 56; // XIRawEvent.detail offset

    private nint _display;
    private readonly int _opcode;

    private X11RawButtons(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Opens the display named by DISPLAY and listens for raw button events; null when that cannot be done here.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) ||
                XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 2))
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            var mask = new EventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
    }

    /// <summary>
    /// The next button event since the last call: <paramref name="button"/> 0 left, 1 right,
    /// 2 middle. False when none is waiting (wheel and extra buttons are skipped).
    /// </summary>
    public bool TryRead(out int button, out bool down)
    {
        button = 0;
        down = false;
        if (_display == 0) return false;
        var ev = stackalloc byte[EventSize];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode || !XGetEventData(_display, ev)) continue;
            var type = *(int*)(ev + CookieEvType);
            var detail = *(int*)(*(byte**)(ev + CookieData) + RawDetail);
            XFreeEventData(_display, ev);
            if (type != XIRawButtonPress && type != XIRawButtonRelease) continue;
            // X numbers buttons 1 left, 2 middle, 3 right; 4 to 7 are the wheel.
            button = detail switch { 1 => 0, 2 => 2, 3 => 1, _ => -1 };
            if (button < 0) continue;
            down = type == XIRawButtonPress;
            return true;
        }
        return false;
    }

    /// <summary>Where the pointer is now on the screen (root window pixels); false when the display does not say.</summary>
    public bool TryPointer(out int x, out int y)
    {
        x = y = 0;
        if (_display == 0) return false;
        var root = XDefaultRootWindow(_display);
        return XQueryPointer(_display, root, out _, out _, out x, out y, out _, out _, out _);
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, byte* ev);
    [DllImport(X11)] private static extern bool XGetEventData(nint display, byte* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, byte* cookie);

    [DllImport(X11)]
    private static extern bool XQueryPointer(nint display, nint window, out nint root, out nint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [DllImport(X11, CharSet = CharSet.Ansi)]
    private static extern bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
