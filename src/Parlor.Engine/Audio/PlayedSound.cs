namespace Parlor.Engine.Audio;

/// <summary>
/// One play request the silent device received: which clip (by name), whether as a one-shot,
/// looping, at what volume, and at which moment of the device's clock (seconds of updates).
/// </summary>
public sealed record PlayedSound(string ClipName, bool OneShot, bool Loop, float Volume, double Time);
