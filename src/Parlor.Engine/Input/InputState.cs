using System.Numerics;

namespace Parlor.Engine.Input;

/// <summary>
/// The input of the current frame with edge detection against the previous one. The host hands
/// it a fresh <see cref="InputFrame"/> at the start of every frame; the first touch is the mouse.
/// A press (or release) counts when the held state changed between frames or when the host saw
/// one during the frame, so a tap that goes down and up between two frames is both a press and a
/// release of that one frame.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame _current = new();
    private readonly InputFrame _previous = new();

    public Vector2 PointerPosition => _current.PointerPosition;
    public Vector2 PointerDelta => _current.PointerPosition - _previous.PointerPosition;
    public bool PointerPresent => _current.PointerPresent;
    public float Wheel => _current.Wheel;
    public IReadOnlyList<char> Typed => _current.Typed;
    public string TypedText => new(_current.Typed.ToArray());

    public bool GetButton(int button) => _current.Buttons[button];
    public bool GetButtonDown(int button) => _current.ButtonsPressed[button] || (_current.Buttons[button] && !_previous.Buttons[button]);
    public bool GetButtonUp(int button) => _current.ButtonsReleased[button] || (!_current.Buttons[button] && _previous.Buttons[button]);

    public bool GetKey(Key key) => _current.KeysDown.Contains(key);
    public bool GetKeyDown(Key key) => _current.KeysPressed.Contains(key) || (_current.KeysDown.Contains(key) && !_previous.KeysDown.Contains(key));
    public bool GetKeyUp(Key key) =>
        !_current.KeysDown.Contains(key) && (_previous.KeysDown.Contains(key) || _current.KeysPressed.Contains(key));

    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);
    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    /// <summary>Whether this frame's input differs from the last one's: the pointer moved, came or went, a button or key changed, something was typed or the wheel turned.</summary>
    public bool Changed { get; private set; }

    /// <summary>Called by the host once per frame before anything reads input.</summary>
    public void BeginFrame(InputFrame frame)
    {
        _previous.CopyFrom(_current);
        _current.CopyFrom(frame);
        Changed = Differs(_current, _previous);
    }

    private static bool Differs(InputFrame now, InputFrame before)
    {
        if (now.PointerPosition != before.PointerPosition || now.PointerPresent != before.PointerPresent) return true;
        if (now.Wheel != 0 || now.KeysPressed.Count > 0 || now.Typed.Count > 0) return true;
        for (var b = 0; b < now.Buttons.Length; b++)
            if (now.Buttons[b] != before.Buttons[b] || now.ButtonsPressed[b] || now.ButtonsReleased[b]) return true;
        if (now.KeysDown.Count != before.KeysDown.Count) return true;
        foreach (var key in now.KeysDown)
            if (!before.KeysDown.Contains(key)) return true;
        return false;
    }
}
