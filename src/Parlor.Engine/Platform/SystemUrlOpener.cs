using System.Diagnostics;

namespace Parlor.Engine.Platform;

/// <summary>Opens allowed links with xdg-open / open / the Windows shell, never through a command line string.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string url) => OpenChecked(url, allowLocalFiles: false);

    internal static bool OpenChecked(string url, bool allowLocalFiles)
    {
        if (!UrlPolicy.IsAllowed(url, allowLocalFiles))
        {
            Log.Warning("Refused to open a link with a scheme the app does not use");
            return false;
        }
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(url.Trim());
                psi.RedirectStandardError = true;
                psi.RedirectStandardOutput = true;
            }
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e)
        {
            Log.Warning($"No system opener for links: {e.Message}");
            return false;
        }
    }
}
