using Parlor.Engine.Input;

namespace Parlor.Engine.Hosts;

/// <summary>
/// Creates an engine with the standard systems, the same for the window and the headless host,
/// so both run the same tree, routines, tweens and input routing.
/// </summary>
public static class EngineBootstrap
{
    /// <summary>Extra installers run for every new engine (the app adds its own services here).</summary>
    public static readonly List<Action<Engine>> Installers = new();

    public static Engine Create(bool headless)
    {
        var engine = new Engine();
        Engine.Current = engine;
        engine.Queue.Clear();
        engine.Queue.BindToCurrentThread();
        Inputs.State = new InputState();
        foreach (var install in Installers) install(engine);
        return engine;
    }
}
