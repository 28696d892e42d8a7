using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.Input;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Widgets;

namespace Parlor.Tests.UI;

/// <summary>A headless host with one screen canvas (UI units are screen pixels) and pointer and keyboard helpers.</summary>
internal sealed class UiWidgetsKit : IDisposable
{
    public UiWidgetsKit()
    {
        TextClipboard.UseInProcessStore();
        var canvas = new ViewObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        Canvas = canvas.RectTransform!;
        Host.Step();
    }

    public HeadlessHost Host { get; } = new(1280, 720);

    public RectTransform Canvas { get; }

    public InputFrame Input => Host.Input;

    public static Vector2 CentreOf(RectTransform rect) => rect.WorldRect.Center;

    /// <summary>Moves the pointer there, presses and releases, a frame each.</summary>
    public void Click(Vector2 screen)
    {
        Input.PointerPosition = screen;
        Host.Step();
        Input.Buttons[0] = true;
        Host.Step();
        Input.Buttons[0] = false;
        Host.Step();
    }

    public void Click(RectTransform rect) => Click(CentreOf(rect));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Input.PointerPosition = from;
        Host.Step();
        Input.Buttons[0] = true;
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            Input.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            Host.Step();
        }
        Input.Buttons[0] = false;
        Host.Step();
    }

    public void Wheel(Vector2 at, float notches)
    {
        Input.PointerPosition = at;
        Input.Wheel = notches;
        Host.Step();
    }

    public void Type(string text)
    {
        Input.Typed.AddRange(text);
        Host.Step();
    }

    /// <summary>Presses keys together (modifiers first) for one frame, then releases them.</summary>
    public void Press(params Key[] keys)
    {
        foreach (var k in keys) Input.KeysDown.Add(k);
        Host.Step();
        foreach (var k in keys) Input.KeysDown.Remove(k);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
