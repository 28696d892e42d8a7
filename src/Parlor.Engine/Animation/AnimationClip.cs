using Parlor.Engine.Core;
using Parlor.Engine.Graphics;

namespace Parlor.Engine.Animation;

/// <summary>
/// One animator state's motion: a sampler called with the clip's time in seconds (and the
/// animator's object), and/or a sprite sequence, over a duration, looping or held at the end.
/// </summary>
public sealed class AnimationClip(string name, float duration, bool loop = false)
{
    public string Name { get; } = name;
    public float Duration { get; } = Math.Max(0f, duration);
    public bool Loop { get; } = loop;

    /// <summary>Sets the animated values for a time in 0..Duration.</summary>
    public Action<ViewObject, float>? Sample { get; init; }

    public IReadOnlyList<Sprite>? Frames { get; init; }

    /// <summary>Runs once each time the clip reaches its end.</summary>
    public Action<ViewObject>? OnEnd { get; init; }
}
