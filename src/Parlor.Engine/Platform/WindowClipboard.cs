using Raylib_cs;

namespace Parlor.Engine.Platform;

/// <summary>The system clipboard through the window; only valid while a window is open.</summary>
public sealed class WindowClipboard : IClipboard
{
    public string GetText()
    {
        try { return Raylib.GetClipboardText_() ?? ""; }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException)
        {
            return "";
        }
    }

    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
