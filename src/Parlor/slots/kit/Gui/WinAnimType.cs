namespace Parlor.Slots.Kit;

/// <summary>How a popup window animates in or out.</summary>
public enum WinAnimType { AlphaFade = 0, Move = 1, Scale = 2 }
