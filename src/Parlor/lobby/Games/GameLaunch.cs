namespace Parlor.Lobby;

/// <summary>What a game button does once its content is on the device.</summary>
public enum GameLaunch
{
    /// <summary>Opens the game's scene through the content download entry.</summary>
    Scene,

    /// <summary>Opens the practice points table (two players, no boot).</summary>
    Practice,

    /// <summary>Shows the tournament types, whose tiles open the tournament list.</summary>
    Tournaments,

    /// <summary>Opens the ludo module: its splash the first time in a run, its menu afterwards.</summary>
    Ludo,
}
