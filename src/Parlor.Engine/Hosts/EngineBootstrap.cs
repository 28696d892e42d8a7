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

        UI.UiSystems.Install(engine);
        UI.Layout.LayoutSystems.Install(engine);
        TweenSystem.Install(engine);
        engine.AddSystem(new AudioSystem(engine));
        engine.Quitting += () => PreferenceStore.Current?.Save();

        foreach (var install in Installers) install(engine);
        return engine;
    }
}
