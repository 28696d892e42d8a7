namespace Parlor.Lobby;

/// <summary>The reply of "/api/user/game_on_off".</summary>
public sealed class GameRootObject
{
    public string message { get; set; } = "";

    /// <summary>Null when the reply carries no on/off list.</summary>
    public GameSetting? game_setting { get; set; }

    public int code { get; set; }
}
