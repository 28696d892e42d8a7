using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.Input;

namespace Parlor.Engine.Testing;

/// <summary>
/// Drives real scenes on the headless host the way a player would: finds objects by name or
/// path (inactive ones too), clicks, drags and types through the same input routing the window
/// uses, and steps the clock.
/// </summary>
public sealed class SceneDriver : IDisposable
{
    public SceneDriver(int width = 1280, int height = 720) : this(new HeadlessHost(width, height)) { }

    public SceneDriver(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public string ActiveScene => Engine.Scenes.ActiveScene.Name;

    public void LoadScene(string name)
    {
        if (!Engine.Scenes.LoadScene(name)) throw new InvalidOperationException($"No scene named '{name}'");
        Host.Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f) => Host.RunUntil(condition, timeoutSeconds);

    /// <summary>Steps with real time passing (for network work) until the condition holds; throws on timeout.</summary>
    public void WaitFor(Func<bool> condition, double timeoutSeconds = 10, string? what = null)
    {
        if (!Host.WaitFor(condition, timeoutSeconds))
            throw new TimeoutException($"Timed out after {timeoutSeconds}s waiting for {what ?? "condition"}");
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds; throws after <paramref name="timeoutSeconds"/> of real time. The
    /// frames run back to back on the stepped game clock while <paramref name="onItsClockOnly"/> says the scene waits on
    /// nothing but that clock; otherwise a millisecond of real time passes after each (a reply, a push, the connection).
    /// </summary>
    public void StepUntil(Func<bool> condition, double timeoutSeconds, string what, Func<bool> onItsClockOnly)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds >= timeoutSeconds) throw new TimeoutException($"Timed out after {timeoutSeconds}s waiting for {what}");
            Host.Step();
            if (!onItsClockOnly()) Thread.Sleep(1);
        }
    }

    /// <summary>Finds an object by name or "a/b/c" path in the loaded scenes, including inactive ones.</summary>
    public ViewObject? Find(string nameOrPath) => Engine.Scenes.Find(nameOrPath, includeInactive: true);

    public ViewObject Get(string nameOrPath) => Find(nameOrPath) ?? throw new InvalidOperationException($"No object '{nameOrPath}' in scene '{ActiveScene}'");

    public T Get<T>(string nameOrPath) where T : class =>
        Get(nameOrPath).GetComponent<T>() ?? throw new InvalidOperationException($"'{nameOrPath}' has no {typeof(T).Name}");

    public bool IsShown(string nameOrPath) => Find(nameOrPath)?.ActiveInHierarchy ?? false;

    /// <summary>Screen point at the centre of a UI object's rectangle.</summary>
    public static Vector2 CenterOf(ViewObject o) =>
        o.RectTransform?.WorldRect.Center ?? new Vector2(o.Transform.Position.X, o.Transform.Position.Y);

    /// <summary>Presses and releases the pointer over the object (it must be visible and on top to receive it).</summary>
    public void Click(string nameOrPath)
    {
        var o = Get(nameOrPath);
        if (!o.ActiveInHierarchy) throw new InvalidOperationException($"'{nameOrPath}' is not shown");
        ClickAt(CenterOf(o));
    }

    public void ClickAt(Vector2 screen)
    {
        var input = Host.Input;
        input.PointerPosition = screen;
        Host.Step();
        input.Buttons[0] = true;
        Host.Step();
        input.Buttons[0] = false;
        Host.Step();
    }

    /// <summary>Drags from one point to another in <paramref name="steps"/> frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        var input = Host.Input;
        input.PointerPosition = from;
        Host.Step();
        input.Buttons[0] = true;
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            input.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            Host.Step();
        }
        input.Buttons[0] = false;
        Host.Step();
    }

    public void Drag(string fromPath, string toPath, int steps = 8) =>
        Drag(CenterOf(Get(fromPath)), CenterOf(Get(toPath)), steps);

    /// <summary>Types text into whatever has keyboard focus (click an input field first).</summary>
    public void Type(string text)
    {
        foreach (var ch in text)
        {
            Host.Input.Typed.Add(ch);
            Host.Step();
        }
    }

    public void PressKey(Key key)
    {
        Host.Input.KeysDown.Add(key);
        Host.Step();
        Host.Input.KeysDown.Remove(key);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
