using Parlor.Engine.Audio;
using Parlor.Engine.Input;
using Parlor.Engine.Storage;
using Parlor.Engine.Tweening;

namespace Parlor.Engine.Hosts;

/// <summary>
/// Creates an engine with the standard systems, the same for the window and the headless host,
/// so both run the same tree, routines, tweens and input routing.
/// </summary>
public static class EngineBootstrap
{
    /// <summary>Extra installers run for every new engine (the app adds its own services here).</summary>
    public static readonly List<Action<Engine>> Installers = new();

    /// <param name="headless">Headless engines get a silent audio device.</param>
    /// <param name="dataFolder">Where preferences and data files live; null keeps the current stores.</param>
    public static Engine Create(bool headless, string? dataFolder = null)
    {
        var engine = new Engine();
        Engine.Current = engine;
        engine.Queue.Clear();
        engine.Queue.BindToCurrentThread();
        Inputs.State = new InputState();

        if (dataFolder is not null)
        {
            PreferenceStore.Current = new PreferenceStore(dataFolder);
            FileStore.Current = new FileStore(Path.Combine(dataFolder, FileStore.FolderName));
        }
        Net.ImageDownloader.Shared = new Net.ImageDownloader(engine.Queue);
        if (headless) AudioService.Current = new AudioService(new SilentAudioDevice());
        else if (PreferenceStore.Current is { } preferences) UseArtCache(engine, preferences.Folder);

        UI.UiSystems.Install(engine);
        UI.Layout.LayoutSystems.Install(engine);
        TweenSystem.Install(engine);
        engine.AddSystem(new AudioSystem(engine));
        engine.Quitting += () => PreferenceStore.Current?.Save();
        StartupTrace.InstallIfAsked(engine);

        foreach (var install in Installers) install(engine);
        return engine;
    }

    /// <summary>
    /// A window whose app opened its data folder keeps drawn pictures there between runs and learns
    /// each scene's pictures to draw them ahead. Headless engines (tests, many per process) and
    /// windows with no data folder (probes) keep them in memory only.
    /// </summary>
    private static void UseArtCache(Engine engine, string dataFolder)
    {
        var cache = new Graphics.ArtCache(Path.Combine(dataFolder, ArtFolderName), Graphics.SpriteFactory.ArtVersion);
        Graphics.SpriteFactory.DiskCache = cache;
        engine.AddSystem(new Graphics.ScenePictures(engine, cache));
    }

    /// <summary>The art cache's folder in the data folder.</summary>
    public const string ArtFolderName = "art";
}
