namespace Parlor.Wheels.Timed;

/// <summary>One step of a running light: the light lit alone, and how long it stays lit before the next.</summary>
public readonly record struct LightStep(int Index, float Seconds);
