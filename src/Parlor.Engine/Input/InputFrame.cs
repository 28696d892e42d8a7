using System.Numerics;

namespace Parlor.Engine.Input;

/// <summary>What the host read from its devices for one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition;
    public bool PointerPresent = true;

    /// <summary>Whether each button is held at the end of the frame.</summary>
    public readonly bool[] Buttons = new bool[3];

    /// <summary>Buttons that went down during the frame, even when they came up again before its end.</summary>
    public readonly bool[] ButtonsPressed = new bool[3];

    /// <summary>Buttons that came up during the frame, even when they went down again before its end.</summary>
    public readonly bool[] ButtonsReleased = new bool[3];

    public float Wheel;

    /// <summary>Keys held at the end of the frame.</summary>
    public readonly HashSet<Key> KeysDown = new();

    /// <summary>Keys that went down during the frame, even when they came up again before its end.</summary>
    public readonly HashSet<Key> KeysPressed = new();

    public readonly List<char> Typed = new();

    /// <summary>A press and release of <paramref name="button"/> within this one frame (a quick tap).</summary>
    public void Tap(int button = 0)
    {
        ButtonsPressed[button] = true;
        ButtonsReleased[button] = true;
    }

    /// <summary>A press and release of <paramref name="key"/> within this one frame.</summary>
    public void Tap(Key key) => KeysPressed.Add(key);

    /// <summary>Forgets what happened during the frame (presses, releases, typing, the wheel), keeping what is held.</summary>
    public void ClearEvents()
    {
        Array.Clear(ButtonsPressed);
        Array.Clear(ButtonsReleased);
        KeysPressed.Clear();
        Typed.Clear();
        Wheel = 0;
    }

    internal void CopyFrom(InputFrame o)
    {
        PointerPosition = o.PointerPosition;
        PointerPresent = o.PointerPresent;
        Array.Copy(o.Buttons, Buttons, Buttons.Length);
        Array.Copy(o.ButtonsPressed, ButtonsPressed, ButtonsPressed.Length);
        Array.Copy(o.ButtonsReleased, ButtonsReleased, ButtonsReleased.Length);
        Wheel = o.Wheel;
        KeysDown.Clear();
        KeysDown.UnionWith(o.KeysDown);
        KeysPressed.Clear();
        KeysPressed.UnionWith(o.KeysPressed);
        Typed.Clear();
        Typed.AddRange(o.Typed);
    }
}
