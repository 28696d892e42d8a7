namespace Parlor.Engine.Tweening;

/// <summary>
/// A tween target that belongs to a larger object (a component of a view object). Killing
/// tweens by the owner also kills the tweens whose target is any part it owns.
/// </summary>
public interface ITweenTargetOwner
{
    /// <summary>The object that owns this target, or null while it belongs to none.</summary>
    object? TweenOwner { get; }
}
