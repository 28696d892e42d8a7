using Parlor.Engine.Core;
using Parlor.Lobby.Scenes;
using Parlor.Shell.Content;
using Parlor.Shell.Scenes;

namespace Parlor;

/// <summary>
/// Every scene of the app, in build order: 0 "Loading", 1 "LoginRegister", 2 "HomePage", then the
/// game scenes of <see cref="GameScenes"/>; and every content group the content host serves.
/// </summary>
public static class AppScenes
{
    /// <summary>The version written into the content catalogue.</summary>
    public const string ContentVersion = "1";

    /// <summary>The login and home screens' pictures and sounds, found by the addresses of both scenes.</summary>
    public static ContentGroupDefinition LoginHome { get; } = new("Login-Home",
        ["LoginRegister", "LoginRegister.scene", "HomePage", "HomePage.scene"],
        GroupArt.Of(["avatar", "avatar_*", "button_*", "panel", "panel_dark", "popup_bg", "input_bg", "progress_bg", "progress_fill", "icon_*"],
            ["background.wav", "button-click.wav", "input-click.wav"]));

    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register("Loading", LoadingScene.Build);
        scenes.Register("LoginRegister", LoginRegisterScene.Build);
        scenes.Register("HomePage", HomePageScene.Build);
        foreach (var scene in GameScenes.All) scenes.Register(scene.Name, scene.Builder);
    }

    /// <summary>
    /// The content groups to pack: the login and home screens', then one per key of the downloaded
    /// game scenes. Scenes that share a key (a lobby and the tables it opens) are one group, so the
    /// home button's one download brings everything the lobby can open.
    /// </summary>
    public static IReadOnlyList<ContentGroupDefinition> ContentGroups { get; } =
        [LoginHome, .. GameScenes.All.Select(s => s.Group).OfType<ContentGroupDefinition>().GroupBy(g => g.Key, StringComparer.Ordinal).Select(Merge)];

    private static ContentGroupDefinition Merge(IEnumerable<ContentGroupDefinition> sameKey)
    {
        var groups = sameKey.ToList();
        if (groups.Count == 1) return groups[0];
        return new ContentGroupDefinition(groups[0].Key, [.. groups.SelectMany(g => g.Addresses)],
            new GroupArt([.. groups.SelectMany(g => g.Art.Sprites).Distinct(StringComparer.Ordinal)],
                [.. groups.SelectMany(g => g.Art.Sounds).Distinct(StringComparer.Ordinal)]));
    }
}
