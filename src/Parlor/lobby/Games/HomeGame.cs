using Parlor.Engine.Graphics;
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
    /// <summary>
    /// <see cref="Art"/> as the home screen shows it, at most 84 pixels across (the game button; the
    /// history list's 40): drawn at twice that, not at the game's own size (a wheel is 512 pixels
    /// across), so it stays sharp on a large window and holds a sixteenth of the memory.
    /// </summary>
    public string Icon => SpriteFactory.SizedName(Art, 168);

    /// <summary>The scene the button opens once its content is on the device.</summary>
    public string Scene => GameKeys.SceneFor(ContentKey);
}
