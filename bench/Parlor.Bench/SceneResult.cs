namespace Parlor.Bench;

/// <summary>The rounds measured for one scene; the round with the median mean stands for the scene.</summary>
internal sealed class SceneResult(SceneOptions scene, IReadOnlyList<FrameStats> rounds)
{
    public SceneOptions Scene => scene;

    public IReadOnlyList<FrameStats> Rounds => rounds;

    public FrameStats Median => rounds.OrderBy(r => r.MeanMicros).ElementAt(rounds.Count / 2);

    public double LowestMeanMicros => rounds.Min(r => r.MeanMicros);

    public double HighestMeanMicros => rounds.Max(r => r.MeanMicros);

    /// <summary>Allocation over every round, so a round that allocated is never hidden by the median.</summary>
    public double BytesPerFrame => rounds.Sum(r => r.BytesPerFrame * r.Frames) / rounds.Sum(r => r.Frames);

    public int AllocatingFrames => rounds.Sum(r => r.AllocatingFrames);

    public int Frames => rounds.Sum(r => r.Frames);

    public (int Gen0, int Gen1, int Gen2) Collections => (rounds.Sum(r => r.Gen0), rounds.Sum(r => r.Gen1), rounds.Sum(r => r.Gen2));
}
