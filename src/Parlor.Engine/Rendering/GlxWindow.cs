using System.Runtime.InteropServices;

namespace Parlor.Engine.Rendering;

/// <summary>
/// The window's GL context as GLX sees it: its display connection and drawable, and, where the GL
/// offers GLX_MESA_copy_sub_buffer (Mesa's drivers, its software rasteriser under Xvfb included), a
/// copy of a rectangle of the back buffer to the window with no swap, so the back buffer keeps the
/// picture from frame to frame. Linux with X11 only: <see cref="TryCurrent"/> returns null elsewhere
/// (Wayland, another system, no GLX library) and when the thread has no current GLX context.
/// </summary>
internal sealed unsafe class GlxWindow
{
    private const string CopySubBufferExtension = "GLX_MESA_copy_sub_buffer";
    private const int ZPixmap = 2;

    // XImage on 64-bit: the fields read here and the destroy function of its table.
    private const int ImageWidth = 0, ImageHeight = 4, ImageData = 16, ImageByteOrder = 24, ImageBytesPerLine = 44,
        ImageBitsPerPixel = 48, ImageRedMask = 56, ImageGreenMask = 64, ImageBlueMask = 72, ImageDestroy = 96;

    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;

    private GlxWindow(nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = copySubBuffer;
    }

    /// <summary>Whether a rectangle of the back buffer can be copied to the window (<see cref="CopySubBuffer"/>).</summary>
    public bool CanCopySubBuffer => _copySubBuffer != null;

    /// <summary>The calling thread's current GLX context's window, or null where there is none.</summary>
    public static GlxWindow? TryCurrent()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // The window library loads the GL through the first of these that the system has.
        if (!NativeLibrary.TryLoad("libGLX.so.0", out var library) && !NativeLibrary.TryLoad("libGL.so.1", out library)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "glXGetCurrentDisplay", out var currentDisplay) ||
                !NativeLibrary.TryGetExport(library, "glXGetCurrentDrawable", out var currentDrawable) ||
                !NativeLibrary.TryGetExport(library, "glXQueryExtensionsString", out var queryExtensions) ||
                !NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var getProcAddress))
                return null;
            var display = ((delegate* unmanaged<nint>)currentDisplay)();
            var drawable = ((delegate* unmanaged<nint>)currentDrawable)();
            if (display == 0 || drawable == 0) return null;
            var extensions = Marshal.PtrToStringUTF8(((delegate* unmanaged<nint, int, nint>)queryExtensions)(display, XDefaultScreen(display)));
            delegate* unmanaged<nint, nint, int, int, int, int, void> copy = null;
            // The entry point can exist without the display offering it: only the extension string says it works.
            if (HasExtension(extensions, CopySubBufferExtension))
            {
                var name = "glXCopySubBufferMESA\0"u8;
                fixed (byte* n = name) copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)((delegate* unmanaged<byte*, nint>)getProcAddress)(n);
            }
            return new GlxWindow(display, drawable, copy);
        }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
    }

    /// <summary>Whether the space-separated <paramref name="extensions"/> name <paramref name="name"/>.</summary>
    internal static bool HasExtension(string? extensions, string name) =>
        extensions is not null && extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(name, StringComparer.Ordinal);

    /// <summary>
    /// Copies the back buffer's rectangle at (<paramref name="x"/>, <paramref name="y"/>) (lower-left corner,
    /// window pixels, y up) to the window, after the GL commands before it (an implicit flush).
    /// </summary>
    public void CopySubBuffer(int x, int y, int width, int height)
    {
        if (_copySubBuffer == null || width <= 0 || height <= 0) return;
        _copySubBuffer(_display, _drawable, x, y, width, height);
    }

    /// <summary>
    /// What the display shows in the screen's rectangle at (<paramref name="x"/>, <paramref name="y"/>) (top-left
    /// corner, screen pixels) as RGBA rows from the top, once the display has carried out everything sent to it
    /// so far; null when the rectangle leaves the screen or its pixels are not 8 bits a colour. For tests.
    /// </summary>
    public byte[]? ReadScreen(int x, int y, int width, int height)
    {
        // A rectangle off the screen is an X error, which ends the process.
        var screen = XDefaultScreen(_display);
        if (width <= 0 || height <= 0 || x < 0 || y < 0 ||
            x + width > XDisplayWidth(_display, screen) || y + height > XDisplayHeight(_display, screen))
            return null;
        XSync(_display, 0);
        var image = XGetImage(_display, XDefaultRootWindow(_display), x, y, (uint)width, (uint)height, ~0UL, ZPixmap);
        if (image == 0) return null;
        var bytes = (byte*)image;
        try
        {
            if (*(int*)(bytes + ImageWidth) != width || *(int*)(bytes + ImageHeight) != height ||
                *(int*)(bytes + ImageBitsPerPixel) != 32 || *(int*)(bytes + ImageByteOrder) != 0 ||
                *(ulong*)(bytes + ImageRedMask) != 0xFF0000 || *(ulong*)(bytes + ImageGreenMask) != 0xFF00 ||
                *(ulong*)(bytes + ImageBlueMask) != 0xFF)
                return null;
            var data = *(byte**)(bytes + ImageData);
            var stride = *(int*)(bytes + ImageBytesPerLine);
            var rgba = new byte[width * height * 4];
            for (var row = 0; row < height; row++)
            {
                var from = data + (long)row * stride;
                for (var column = 0; column < width; column++)
                {
                    // Least significant byte first: blue, green, red, unused.
                    var o = (row * width + column) * 4;
                    rgba[o] = from[column * 4 + 2];
                    rgba[o + 1] = from[column * 4 + 1];
                    rgba[o + 2] = from[column * 4];
                    rgba[o + 3] = 255;
                }
            }
            return rgba;
        }
        finally { ((delegate* unmanaged<nint, int>)*(nint*)(bytes + ImageDestroy))(image); }
    }

    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern int XDefaultScreen(nint display);
    [DllImport(X11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XDisplayWidth(nint display, int screen);
    [DllImport(X11)] private static extern int XDisplayHeight(nint display, int screen);
    [DllImport(X11)] private static extern int XSync(nint display, int discard);

    [DllImport(X11)]
    private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
}
