using System.Diagnostics;

namespace Parlor.Engine.Platform;

/// <summary>
/// Opens allowed links with xdg-open / open / the Windows shell, never through a command line
/// string. When there is no opener, or the opener ends in failure (nothing on the machine
/// handles the link: no browser, no payment app), the link panel shows the address instead, so
/// a press never ends in nothing.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly string? _command;

    /// <param name="command">The opener to run in place of the system's own (tests).</param>
    public SystemUrlOpener(string? command = null) => _command = command;

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            Log.Warning("Refused to open a link with a scheme the app does not use");
            return false;
        }
        if (Start(url.Trim(), _command, reportFailure: true)) return true;
        PlatformServices.Links.Show(url);
        return false;
    }

    internal static bool OpenChecked(string url, bool allowLocalFiles)
    {
        if (!UrlPolicy.IsAllowed(url, allowLocalFiles))
        {
            Log.Warning("Refused to open a link with a scheme the app does not use");
            return false;
        }
        return Start(url.Trim(), null, reportFailure: false);
    }

    /// <summary>
    /// Starts the opener; with <paramref name="reportFailure"/>, an opener that later exits with
    /// an error (it found no handler) shows the link panel. Its output is read and dropped, so a
    /// browser it starts in the foreground never blocks on a full pipe nor writes into the terminal.
    /// </summary>
    private static bool Start(string url, string? command, bool reportFailure)
    {
        Process? process = null;
        try
        {
            ProcessStartInfo psi;
            if (command is null && OperatingSystem.IsWindows()) psi = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(command ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open"))
                {
                    UseShellExecute = false,
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                };
                psi.ArgumentList.Add(url);
            }
            process = new Process { StartInfo = psi, EnableRaisingEvents = true };
            var redirected = psi.RedirectStandardOutput;
            if (redirected)
            {
                process.OutputDataReceived += (_, _) => { };
                process.ErrorDataReceived += (_, _) => { };
            }
            var owner = process;
            // An opener that ends at once (no handler) can exit before its output is being read: its exit waits
            // until this thread has finished starting it, or the exit's dispose would fail the start.
            var startedUp = new ManualResetEventSlim(false);
            process.Exited += (_, _) =>
            {
                startedUp.Wait();
                startedUp.Dispose();
                var failed = SafeExitCode(owner) is not (0 or null);
                owner.Dispose();
                if (!failed || !reportFailure) return;
                Log.Warning("No application on this machine opened the link");
                PlatformServices.Links.Show(url);
            };
            try
            {
                if (!process.Start())
                {
                    // The Windows shell may hand the link to a program that is already running.
                    process.Dispose();
                    return psi.UseShellExecute;
                }
                if (redirected)
                {
                    process.BeginOutputReadLine();
                    process.BeginErrorReadLine();
                }
            }
            finally
            {
                startedUp.Set();
            }
            return true;
        }
        catch (Exception e)
        {
            process?.Dispose();
            Log.Warning($"No system opener for links: {e.Message}");
            return false;
        }
    }

    private static int? SafeExitCode(Process process)
    {
        try { return process.ExitCode; }
        catch (InvalidOperationException) { return null; }
    }
}
