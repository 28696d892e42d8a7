using System.Diagnostics;
using Parlor.Engine.Input;

namespace Parlor.Engine.Hosts;

/// <summary>
/// Runs the engine without a window or GPU on a clock the caller steps. Input is whatever the
/// caller puts into <see cref="Input"/> before a step.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataFolder;
    private int _shownWidth, _shownHeight;

    /// <param name="dataFolder">Preferences and data files; a fresh temporary folder (removed on dispose) when null.</param>
    public HeadlessHost(int width = 1280, int height = 720, string? dataFolder = null)
    {
        _ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("parlor-headless-").FullName;
        Engine = EngineBootstrap.Create(headless: true, DataFolder);
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
    }

    public string DataFolder { get; }

    public Engine Engine { get; }

    /// <summary>The input the next step will see. Taps, typed characters and the wheel are consumed by a step.</summary>
    public InputFrame Input { get; } = new();

    /// <summary>Game time of one step.</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    /// <summary>Called between the frame's update and its end, where a window would draw.</summary>
    public event Action? Render;

    public void Resize(int width, int height)
    {
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
    }

    /// <summary>Whether the last step would have been drawn by a window: something on screen changed (see <see cref="Engine.FrameNeedsDrawing"/>).</summary>
    public bool LastStepDrew { get; private set; }

    /// <summary>Steps that would have been drawn by a window.</summary>
    public int FramesDrawn => Engine.FramesDrawn;

    public void Step(float? delta = null)
    {
        (Engine.ScreenWidth, Engine.ScreenHeight) = UI.ScreenShape.Honour(Engine.ScreenWidth, Engine.ScreenHeight);
        if (Engine.ScreenWidth != _shownWidth || Engine.ScreenHeight != _shownHeight) Engine.RequestRedraw();
        (_shownWidth, _shownHeight) = (Engine.ScreenWidth, Engine.ScreenHeight);
        Inputs.State.BeginFrame(Input);
        Input.ClearEvents();
        if (Inputs.State.Changed) Engine.RequestRedraw();
        Engine.Tick(delta ?? FrameDelta);
        LastStepDrew = Engine.FrameNeedsDrawing;
        Render?.Invoke();
        if (LastStepDrew) Engine.FrameDrawn();
        Engine.EndFrame();
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var end = Engine.Clock.UnscaledTime + seconds - 1e-5f;
        while (Engine.Clock.UnscaledTime < end) Step();
    }

    /// <summary>Steps until the condition holds or the game-time timeout passes; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        var end = Engine.Clock.UnscaledTime + timeoutSeconds;
        while (!condition())
        {
            if (Engine.Clock.UnscaledTime >= end) return false;
            Step();
        }
        return true;
    }

    /// <summary>
    /// Steps while real time passes, for work that happens off the main thread (network):
    /// true when the condition held before the real-time timeout.
    /// </summary>
    public bool WaitFor(Func<bool> condition, double timeoutSeconds = 10)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            if (sw.Elapsed.TotalSeconds >= timeoutSeconds) return false;
            Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose()
    {
        Engine.Quit();
        Engine.Queue.Clear();
        if (_ownsDataFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
