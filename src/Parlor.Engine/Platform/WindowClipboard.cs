using Parlor.Engine.Hosts;
using Raylib_cs;

namespace Parlor.Engine.Platform;

/// <summary>
/// The system clipboard through the window; only valid while a window is open. On X11 an empty
/// clipboard (no owner) reads as the empty text without asking the window library, which would
/// otherwise print a warning for each read.
/// </summary>
public sealed class WindowClipboard : IClipboard
{
    private readonly X11Selection? _x11 = X11Selection.TryOpen();

    public string GetText()
    {
        if (_x11 is { HasClipboardOwner: false }) return "";
        try { return Raylib.GetClipboardText_() ?? ""; }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException)
        {
            return "";
        }
    }

    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
