using Parlor.Engine;

namespace Parlor.Desktop;

/// <summary>
/// "--until-scene NAME": quits at the first frame of the named scene, so a run that only has to reach a screen
/// (a window test, a start-up measurement) ends as soon as it is there rather than after a guessed number of frames.
/// With a screenshot wanted, that frame is followed by one more, which the screenshot shows. A run that stops
/// before the scene came (the window closed, --frames ran out) ends with exit code 2.
/// </summary>
internal sealed class SceneExit : IEngineSystem
{
    private readonly Parlor.Engine.Engine _engine;
    private readonly string _scene;
    private readonly Action? _takeScreenshot;
    private bool _reached;
    private bool _shotTaken;

    private SceneExit(Parlor.Engine.Engine engine, string scene, Action? takeScreenshot)
    {
        _engine = engine;
        _scene = scene;
        _takeScreenshot = takeScreenshot;
        engine.Scenes.SceneLoaded += s => _reached |= s.Name == scene;
    }

    public int Order => int.MaxValue;

    /// <summary>
    /// Installs the exit when <paramref name="args"/> names a scene, else returns null; <paramref name="takeScreenshot"/>
    /// asks the host for the next frame's picture.
    /// </summary>
    public static SceneExit? Attach(IReadOnlyList<string> args, Parlor.Engine.Engine engine, Action? takeScreenshot)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != "--until-scene") continue;
            if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                throw new ArgumentException("--until-scene needs a scene name.");
            var exit = new SceneExit(engine, args[i + 1], takeScreenshot);
            engine.AddSystem(exit);
            return exit;
        }
        return null;
    }

    /// <summary>The program's exit code once the run has ended: 0 when the scene came, else 2.</summary>
    public int ExitCode()
    {
        if (_reached) return 0;
        Log.Error($"The run ended before the scene {_scene} opened.");
        return 2;
    }

    public void OnStage(FrameStage stage)
    {
        if (stage != FrameStage.EndOfFrame || !_reached) return;
        if (_takeScreenshot is not null && !_shotTaken)
        {
            _takeScreenshot();
            _shotTaken = true;
            return;
        }
        _engine.Quit();
    }
}
