using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.World;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Shell.Images;

/// <summary>
/// Fills views named after pictures with the pictures of that name from a sprite atlas. Each
/// picture is taken out of an atlas once per process (<see cref="internalCache"/>) and once per
/// caller's cache, then shared by every view of that name.
/// </summary>
public static class SpriteAtlasUtil
{
    /// <summary>Pictures already taken out of an atlas, by name, for the whole process.</summary>
    public static readonly Dictionary<string, Sprite> internalCache = new(StringComparer.Ordinal);

    /// <summary>
    /// A routine: one frame later, gives every image view and sprite view whose object is named
    /// like a picture of <paramref name="spriteNames"/> that picture from <paramref name="spriteAtlas"/>.
    /// A name carried by both kinds of view fills only the image views.
    /// </summary>
    public static IEnumerator Assign(IReadOnlyList<Image?>? targetImages, IReadOnlyList<SpriteRenderer?>? targetRenderers,
        IReadOnlyList<Sprite?>? spriteNames, Dictionary<string, Sprite>? spriteCache, SpriteAtlas? spriteAtlas)
    {
        yield return null;
        if (spriteCache is null)
        {
            Log.Warning("SpriteAtlasUtil: spriteCache was NULL. Using internal fallback cache.");
            spriteCache = internalCache;
        }
        if (spriteAtlas is null)
        {
            Log.Warning("SpriteAtlasUtil: SpriteAtlas is NULL. Assignment skipped.");
            yield break;
        }
        if ((targetImages is null || targetImages.Count == 0) && (targetRenderers is null || targetRenderers.Count == 0))
        {
            Log.Warning("SpriteAtlasUtil: No valid targets provided.");
            yield break;
        }
        if (spriteNames is null || spriteNames.Count == 0)
        {
            Log.Warning("SpriteAtlasUtil: No sprite references provided.");
            yield break;
        }
        var images = GroupByName(targetImages);
        var renderers = GroupByName(targetRenderers);
        foreach (var reference in spriteNames)
        {
            if (reference is null || string.IsNullOrEmpty(reference.Name)) continue;
            if (images.TryGetValue(reference.Name, out var imageViews)) SafeAssign(imageViews, reference.Name, spriteCache, spriteAtlas);
            else if (renderers.TryGetValue(reference.Name, out var spriteViews)) SafeAssign(spriteViews, reference.Name, spriteCache, spriteAtlas);
        }
    }

    /// <summary>Gives every live image view of <paramref name="targets"/> the picture <paramref name="spriteName"/>.</summary>
    public static void SafeAssign(IReadOnlyList<Image> targets, string spriteName, Dictionary<string, Sprite> cache, SpriteAtlas? atlas)
    {
        if (targets.Count == 0 || Resolve(spriteName, cache, atlas) is not { } sprite) return;
        foreach (var view in targets)
            if (Component.IsAlive(view)) view.Sprite = sprite;
    }

    /// <summary>Gives every live sprite view of <paramref name="targets"/> the picture <paramref name="spriteName"/>.</summary>
    public static void SafeAssign(IReadOnlyList<SpriteRenderer> targets, string spriteName, Dictionary<string, Sprite> cache, SpriteAtlas? atlas)
    {
        if (targets.Count == 0 || Resolve(spriteName, cache, atlas) is not { } sprite) return;
        foreach (var view in targets)
            if (Component.IsAlive(view)) view.Sprite = sprite;
    }

    /// <summary>The picture named <paramref name="spriteName"/>: from the process cache, else taken out of the atlas and cached.</summary>
    public static Sprite? LoadSprite(SpriteAtlas? atlas, string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName))
        {
            Log.Warning("SpriteAtlasUtil: spriteName is null or empty.");
            return null;
        }
        if (atlas is null)
        {
            Log.Warning("SpriteAtlasUtil: SpriteAtlas is NULL while loading '" + spriteName + "'.");
            return null;
        }
        if (internalCache.TryGetValue(spriteName, out var cached)) return cached;
        var sprite = atlas.GetSprite(spriteName);
        if (sprite is null)
        {
            Log.Warning("SpriteAtlasUtil: Sprite '" + spriteName + "' not found in atlas '" + atlas.Name + "'.");
            return null;
        }
        internalCache[spriteName] = sprite;
        return sprite;
    }

    public static void ClearCache()
    {
        internalCache.Clear();
        Log.Info("SpriteAtlasUtil: Cache cleared.");
    }

    private static Sprite? Resolve(string spriteName, Dictionary<string, Sprite> cache, SpriteAtlas? atlas)
    {
        if (cache.TryGetValue(spriteName, out var cached)) return cached;
        var sprite = LoadSprite(atlas, spriteName);
        if (sprite is not null) cache[spriteName] = sprite;
        return sprite;
    }

    private static Dictionary<string, List<T>> GroupByName<T>(IReadOnlyList<T?>? views) where T : Component
    {
        var groups = new Dictionary<string, List<T>>(StringComparer.Ordinal);
        if (views is null) return groups;
        foreach (var view in views)
        {
            if (!Component.IsAlive(view)) continue;
            var name = view!.ViewObject.Name;
            if (!groups.TryGetValue(name, out var list)) groups[name] = list = new List<T>();
            list.Add(view);
        }
        return groups;
    }
}
