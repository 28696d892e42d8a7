namespace Parlor.Engine.Timing;

/// <summary>The engine's clock: scaled game time, unscaled time, frame count and the fixed step.</summary>
public sealed class Clock
{
    public float Time { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float FixedTime { get; private set; }

    /// <summary>Longest scaled step of one frame, so a stall does not jump the game far ahead.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal float FixedAccumulator;

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0) unscaledDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime) * TimeScale;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
