namespace Parlor.Slots.Kit;

/// <summary>The main menu window; it behaves as any window.</summary>
public sealed class MainMenuController : PopUpsController { }
