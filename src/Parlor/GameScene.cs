using Parlor.Engine.Content;
using Parlor.Engine.Core;
using Parlor.Shell.Content;
using Parlor.Shell.Scenes;

namespace Parlor;

/// <summary>
/// A game or table scene: its name, the art of the content group downloaded before it opens
/// (none for a scene shipped with the app), the group's key when it is not the scene's name (a
/// table takes its lobby's key, so one download brings both), and its builder (none while the
/// table is not built: a placeholder stands in).
/// </summary>
public sealed record GameScene(string Name, GroupArt? Content = null, string? Key = null, Action<Scene>? Build = null)
{
    /// <summary>The content group: found by its key, by the scene's name and by its content address.</summary>
    public ContentGroupDefinition? Group =>
        Content is null ? null : new ContentGroupDefinition(Key ?? Name, [Name, Name + ContentService.SceneExtension], Content);

    public Action<Scene> Builder => Build ?? PlaceholderScene.For(Name);
}
