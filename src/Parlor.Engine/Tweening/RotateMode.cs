namespace Parlor.Engine.Tweening;

/// <summary>How a rotation tween turns towards its Euler-angle target.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation.</summary>
    Fast,
    /// <summary>The angles themselves are interpolated, so 0 to 720 degrees turns twice.</summary>
    FastBeyond360,
    /// <summary>Turns by the given angles about the world axes.</summary>
    WorldAxisAdd,
    /// <summary>Turns by the given angles about the object's own axes.</summary>
    LocalAxisAdd,
}
