namespace Parlor.Slots.Kit;

/// <summary>A full-screen panel window; it behaves as any window.</summary>
public sealed class ScreenPU : PopUpsController { }
