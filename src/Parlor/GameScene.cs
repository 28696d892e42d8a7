using Parlor.Engine.Content;
using Parlor.Engine.Core;
using Parlor.Lobby;
using Parlor.Shell.Content;
using Parlor.Shell.Scenes;

namespace Parlor;

/// <summary>
/// A game or table scene: its name, the art of the content group downloaded before it opens
/// (none for a scene shipped with the app), the group's key when it is not the scene's name (a
/// table takes its lobby's key, so one download brings both), and its builder (none while the
/// table is not built: a placeholder stands in, under <see cref="Title"/>).
/// </summary>
public sealed record GameScene(string Name, GroupArt? Content = null, string? Key = null, Action<Scene>? Build = null, string? ShownTitle = null)
{
    /// <summary>
    /// What the player knows the scene as: <see cref="ShownTitle"/> when given, else the title of
    /// the one home game that opens it (by scene, then by content key), else its name in words.
    /// </summary>
    public string Title => ShownTitle ?? HomeTitle(g => g.Scene == Name) ?? HomeTitle(g => g.ContentKey == (Key ?? Name)) ?? InWords(Name);

    /// <summary>The content group: found by its key, by the scene's name and by its content address.</summary>
    public ContentGroupDefinition? Group =>
        Content is null ? null : new ContentGroupDefinition(Key ?? Name, [Name, Name + ContentService.SceneExtension], Content);

    public Action<Scene> Builder => Build ?? PlaceholderScene.For(Title);

    private static string? HomeTitle(Func<HomeGame, bool> opens) =>
        HomeGames.All.Where(opens).Select(g => g.Title).Distinct(StringComparer.Ordinal).ToList() is [var only] ? only : null;

    // "Tournament_Rummy" and "LudoOffline" read "Tournament Rummy" and "Ludo Offline".
    private static string InWords(string name)
    {
        var words = new System.Text.StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (!char.IsLetterOrDigit(c))
            {
                if (words.Length > 0 && words[^1] != ' ') words.Append(' ');
                continue;
            }
            if (i > 0 && char.IsUpper(c) && char.IsLower(name[i - 1]) && words[^1] != ' ') words.Append(' ');
            words.Append(c);
        }
        return words.ToString().Trim();
    }
}
