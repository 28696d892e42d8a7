using System.Numerics;

namespace Parlor.Engine.Input;

/// <summary>Static reads of the running host's input, in the usual style.</summary>
public static class Inputs
{
    /// <summary>The host's input; replaced when a host starts.</summary>
    public static InputState State { get; set; } = new();

    public static Vector2 MousePosition => State.PointerPosition;
    public static bool GetMouseButton(int b) => State.GetButton(b);
    public static bool GetMouseButtonDown(int b) => State.GetButtonDown(b);
    public static bool GetMouseButtonUp(int b) => State.GetButtonUp(b);
    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => State.GetKeyUp(k);
    public static float MouseWheel => State.Wheel;
    public static string InputString => State.TypedText;

    /// <summary>Touches as the mouse: one touch while the primary button is held.</summary>
    public static int TouchCount => State.GetButton(0) || State.GetButtonUp(0) ? 1 : 0;
}
