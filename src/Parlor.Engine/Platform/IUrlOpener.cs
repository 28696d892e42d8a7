namespace Parlor.Engine.Platform;

/// <summary>Opens a link with the system's handler (browser, mail client...).</summary>
public interface IUrlOpener
{
    /// <summary>False when the link was refused (scheme not allowed, malformed) or no opener exists.</summary>
    bool Open(string url);
}
