namespace Parlor.Engine.Tweening;

/// <summary>Why a tween writes its value: normal play fires callbacks, the other two never do.</summary>
internal enum ApplyMode
{
    Play,
    Silent,
    /// <summary>Back to the start of a loop: sequences re-arm their children and callbacks.</summary>
    Rewind,
}
