/*
 * Turns elapsed time into a frame index and puts that frame's sprite on a target. Enabling the
 * behaviour can start playback, each update adds the frame's time, and disabling stops it. A
 * looping sequence wraps around, while any other holds its last frame and raises an event once per
 * run.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;

namespace Parlor.Engine.Animation;

/// <summary>Plays a sequence of sprites on the sprite target of its object at a fixed frame rate.</summary>
public class FrameAnimation : Behaviour
{
    public List<Sprite> Frames = new();
    public float FramesPerSecond = 12f;
    public bool Loop = true;
    public bool PlayOnEnable = true;
    public bool UnscaledTime;

    /// <summary>Where frames go; defaults to the first sprite target on this object.</summary>
    public ISpriteTarget? Target;

    [NotCopied] private float _elapsed;
    [NotCopied] private int _shown = -1;

    public bool IsPlaying { get; private set; }

    public int CurrentFrame => _shown;

    public event Action<FrameAnimation>? Finished;

    /// <summary>Frames named prefix + index (from <paramref name="first"/>), drawn by the sprite factory.</summary>
    public void SetFramesByName(string prefix, int count, int first = 0)
    {
        Frames.Clear();
        for (var i = 0; i < count; i++) Frames.Add(SpriteFactory.Get(prefix + (first + i)));
    }

    public void Play()
    {
        _elapsed = 0;
        _shown = -1;
        // With no frames nothing plays and the target keeps its sprite.
        IsPlaying = Frames.Count > 0;
        Show(0);
    }

    public void Stop() => IsPlaying = false;

    protected internal override void Awake() => Target ??= GetComponent<ISpriteTarget>();

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying || FramesPerSecond <= 0) return;
        _elapsed += UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        // Computed from the total time, so a slow update skips frames instead of lagging. At 12
        // frames per second, 0.5 s gives index 6, which a loop of 4 frames wraps to 2.
        var index = (int)(_elapsed * FramesPerSecond);
        if (index >= Frames.Count)
        {
            if (!Loop)
            {
                Show(Frames.Count - 1);
                // Cleared before the event, so a handler can call Play again.
                IsPlaying = false;
                Finished?.Invoke(this);
                return;
            }
            index %= Frames.Count;
        }
        Show(index);
    }

    private void Show(int index)
    {
        if (index == _shown || index < 0 || index >= Frames.Count) return;
        _shown = index;
        if (Target is not null) Target.Sprite = Frames[index];
    }
}
