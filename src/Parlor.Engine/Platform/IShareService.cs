namespace Parlor.Engine.Platform;

/// <summary>Hands a text to the player's choice of app. On the desktop the chooser copies it or opens a share link.</summary>
public interface IShareService
{
    void ShareText(string text, string chooserTitle = "Share via");
}

/// <summary>
/// The desktop share: the text goes to the clipboard, and the app's chooser (raised through
/// <see cref="Requested"/>) can open one of the messenger links built from it.
/// </summary>
public sealed class DesktopShareService(IClipboard clipboard) : IShareService
{
    public event Action<string, string>? Requested;

    public string? LastText { get; private set; }

    public void ShareText(string text, string chooserTitle = "Share via")
    {
        LastText = text;
        clipboard.SetText(text);
        Requested?.Invoke(text, chooserTitle);
    }

    /// <summary>Web share links for a text, as the chooser offers them.</summary>
    public static IReadOnlyList<(string Label, string Url)> LinksFor(string text)
    {
        var t = Uri.EscapeDataString(text);
        return new[]
        {
            ("WhatsApp", "https://api.whatsapp.com/send?text=" + t),
            ("Telegram", "https://t.me/share/url?url=" + t),
            ("E-mail", "mailto:?body=" + t),
        };
    }
}
