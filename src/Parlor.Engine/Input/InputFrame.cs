using System.Numerics;

namespace Parlor.Engine.Input;

/// <summary>What the host read from its devices for one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition;
    public bool PointerPresent = true;
    public readonly bool[] Buttons = new bool[3];
    public float Wheel;
    public readonly HashSet<Key> KeysDown = new();
    public readonly List<char> Typed = new();

    internal void CopyFrom(InputFrame o)
    {
        PointerPosition = o.PointerPosition;
        PointerPresent = o.PointerPresent;
        Array.Copy(o.Buttons, Buttons, Buttons.Length);
        Wheel = o.Wheel;
        KeysDown.Clear();
        KeysDown.UnionWith(o.KeysDown);
        Typed.Clear();
        Typed.AddRange(o.Typed);
    }
}
