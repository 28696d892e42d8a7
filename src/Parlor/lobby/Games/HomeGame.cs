using Parlor.Shell.Content;

namespace Parlor.Lobby;

/// <summary>
/// One game button of the home screen. <see cref="Key"/> is the button's object name and its key
/// in the server's on/off list; <see cref="ContentKey"/> is the content group downloaded on the
/// first tap, which also names the scene opened later.
/// </summary>
public sealed record HomeGame(string Key, string Title, int Category, string ContentKey, string Art, string Colour,
    GameLaunch Launch = GameLaunch.Scene)
{
    /// <summary>The scene the button opens once its content is on the device.</summary>
    public string Scene => GameKeys.SceneFor(ContentKey);
}
