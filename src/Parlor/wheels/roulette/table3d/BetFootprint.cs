namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>One bet shown on the cloth, kept for undo.</summary>
public sealed record BetFootprint(BetSpace betSpace, float value);
