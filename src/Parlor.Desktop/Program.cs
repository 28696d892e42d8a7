using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Content;
using Parlor.Engine.Graphics;
using Parlor.Engine.Hosts;
using Parlor.Engine.Net;
using Parlor.Engine.Rendering;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Shell;

namespace Parlor.Desktop;

/// <summary>
/// The desktop entry point: reads the settings, opens the player's preferences, points the
/// content service at the content host, registers the scenes and runs the first scene "Loading"
/// in a window. Options: --frames N (quit after N frames), --screenshot PATH (save the last
/// frame), --size WxH, --headless-frames N (run N frames with no window, for machines
/// without a display; --screenshot then draws the UI with the software renderer) and --verbose
/// (the terminal shows the debug lines too, not only notices, warnings and errors).
/// </summary>
public static class Program
{
    public const string FirstScene = "Loading";

    /// <summary>Shows the debug lines in the terminal as well.</summary>
    public const string VerboseSwitch = "--verbose";

    public static int Main(string[] args)
    {
        IdleMemoryTrim.KeepLargeBlocksMapped();
        Log.ConsoleLevel = args.Contains(VerboseSwitch) ? Log.Level.Info : Log.Level.Notice;
        try
        {
            var headlessFrames = HeadlessFrames(args);
            var settings = AppSettings.Load();
            AppSettings.Current = settings;
            var dataFolder = AppSettings.UserFolder();
            Log.Notice($"Parlor desktop client: {settings}; data in {dataFolder}");
            PreferenceStore.Current = new PreferenceStore(dataFolder);
            ContentService.Current = new ContentService(new ContentSettings
            {
                HostUrl = settings.ContentHost,
                CacheFolder = Path.Combine(dataFolder, "content"),
            });
            Reachability.Current.Start(new Uri(settings.ApiHost));
            try
            {
                return headlessFrames is { } frames ? RunHeadless(args, dataFolder, frames) : RunWindow(args);
            }
            finally
            {
                Reachability.Current.Stop();
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or InvalidOperationException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static int RunWindow(string[] args)
    {
        using var host = new RaylibHost(RaylibHostOptions.FromArgs(args) with { Multisampling = AppSettings.Current.Multisampling });
        var exit = SceneExit.Attach(args, host.Engine, host.Options.ScreenshotPath is { } shot ? () => host.TakeScreenshot(shot) : null);
        host.Engine.AddSystem(new IdleMemoryTrim(host.Engine));
        // The window opens first: meanwhile the first scene's pictures and the fonts load on a worker.
        host.Open();
        Start(host.Engine);
        host.Run();
        return exit?.ExitCode() ?? 0;
    }

    private static int RunHeadless(string[] args, string dataFolder, int frames)
    {
        var options = RaylibHostOptions.FromArgs(args);
        using var host = new HeadlessHost(options.Width, options.Height, dataFolder);
        var exit = SceneExit.Attach(args, host.Engine, null);
        Start(host.Engine);
        var ran = 0;
        for (; ran < frames && !host.Engine.IsQuitting; ran++) host.Step();
        if (options.ScreenshotPath is { } path) SaveScreenshot(host, path);
        Log.Notice($"Ran {ran} frames without a window; the scene is {host.Engine.Scenes.ActiveScene.Name}.");
        return exit?.ExitCode() ?? 0;
    }

    private static void Start(Parlor.Engine.Engine engine)
    {
        AppScenes.RegisterAll(engine.Scenes);
        engine.AddSystem(new StartupTimer(engine));
        engine.Scenes.LoadScene(FirstScene);
    }

    private static int? HeadlessFrames(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != "--headless-frames") continue;
            if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                throw new ArgumentException("--headless-frames needs a whole number of at least 1.");
            return frames;
        }
        return null;
    }

    private static void SaveScreenshot(HeadlessHost host, string path)
    {
        var ui = host.Engine.GetSystem<UiRenderSystem>() ?? throw new InvalidOperationException("The UI is not installed.");
        ui.Rebuild();
        var picture = SoftwareRenderer.Render(ui.DrawList, host.Engine.ScreenWidth, host.Engine.ScreenHeight, Color.Black);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, ImageCodec.EncodePng(picture));
        Log.Notice("Screenshot saved to " + full);
    }
}
