namespace Parlor.Ludo.Engine;

/// <summary>The match screen's state: idle, the start countdown running, or dice in play.</summary>
public enum GameState
{
    idel = 0,
    run = 1,
    playing = 2,
}
