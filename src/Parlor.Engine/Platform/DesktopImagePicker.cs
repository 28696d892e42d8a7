using System.ComponentModel;
using System.Diagnostics;

namespace Parlor.Engine.Platform;

/// <summary>
/// The desktop's picture picker: the system's file dialog through zenity or kdialog when one is
/// installed, else the in-app chooser. The dialog is a separate program started with its
/// arguments one by one (never through a shell), so the game keeps drawing while it is open.
/// </summary>
public sealed class DesktopImagePicker : IImagePicker
{
    private const string PictureGlobs = "*.png *.PNG *.jpg *.JPG *.jpeg *.JPEG";

    private readonly IImagePicker _fallback;
    private readonly Func<string, string?> _findProgram;

    /// <param name="fallback">Used when no dialog program exists or it cannot start; the in-app chooser when null.</param>
    /// <param name="findProgram">Finds a program's full path by name, null when absent; a search of PATH when null.</param>
    public DesktopImagePicker(IImagePicker? fallback = null, Func<string, string?>? findProgram = null)
    {
        _fallback = fallback ?? new InAppImagePicker();
        _findProgram = findProgram ?? FindOnPath;
    }

    public Task<string?> PickImageAsync(string title)
    {
        var dialog = DialogFor(title, InAppImagePicker.DefaultFolders().FirstOrDefault() ?? "");
        if (dialog is null) return _fallback.PickImageAsync(title);
        var queue = Engine.Current.Queue;
        var done = new TaskCompletionSource<string?>();
        _ = Task.Run(() =>
        {
            var (started, path) = Run(dialog);
            queue.Post(() =>
            {
                if (started) done.TrySetResult(path);
                else _fallback.PickImageAsync(title).ContinueWith(t => done.TrySetResult(t.Result),
                    CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            });
        });
        return done.Task;
    }

    /// <summary>The dialog program to start, or null when neither zenity nor kdialog is installed.</summary>
    public ProcessStartInfo? DialogFor(string title, string startFolder)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var caption = new string((title ?? "").Where(c => !char.IsControl(c)).ToArray());
        if (_findProgram("zenity") is { } zenity)
        {
            var psi = Start(zenity);
            psi.ArgumentList.Add("--file-selection");
            psi.ArgumentList.Add("--title=" + caption);
            if (startFolder.Length > 0) psi.ArgumentList.Add("--filename=" + Path.TrimEndingDirectorySeparator(startFolder) + "/");
            psi.ArgumentList.Add("--file-filter=Pictures | " + PictureGlobs);
            return psi;
        }
        if (_findProgram("kdialog") is { } kdialog)
        {
            var psi = Start(kdialog);
            psi.ArgumentList.Add("--title");
            psi.ArgumentList.Add(caption);
            psi.ArgumentList.Add("--getopenfilename");
            psi.ArgumentList.Add(startFolder.Length > 0 ? startFolder : ".");
            psi.ArgumentList.Add(PictureGlobs + "|Pictures");
            return psi;
        }
        return null;
    }

    private static ProcessStartInfo Start(string program) => new(program)
    {
        UseShellExecute = false,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        RedirectStandardInput = true,
    };

    // Exit code 0 with a path on the first line is a pick and 1 a cancel; any other code means
    // the dialog could not show (no display, say), so the in-app chooser takes over.
    private static (bool Started, string? Path) Run(ProcessStartInfo dialog)
    {
        try
        {
            using var process = Process.Start(dialog);
            if (process is null) return (false, null);
            process.StandardInput.Close();
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            _ = errors.Result;
            if (process.ExitCode is not (0 or 1))
            {
                Log.Warning($"The file dialog ended with code {process.ExitCode}.");
                return (false, null);
            }
            var line = output.Split('\n', 2)[0].TrimEnd('\r');
            return (true, process.ExitCode == 0 && line.Length > 0 && Path.IsPathFullyQualified(line) ? line : null);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"The file dialog could not start: {e.Message}");
            return (false, null);
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
