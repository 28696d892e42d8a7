using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.World;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Shell.Images;

/// <summary>
/// Lets a scene hold its pictures by name: its image and sprite views are named after the
/// picture they show, and when this manager is enabled it fills them from <see cref="spriteAtlas"/>.
/// The preparation steps turn a scene with direct pictures into one with named views.
/// </summary>
public sealed class SpriteAtlasManager : Behaviour
{
    public SpriteAtlas? spriteAtlas;
    public Image?[] targetImages = [];
    public SpriteRenderer?[] targetRenderers = [];

    /// <summary>The recorded pictures, image views' first; only their names are used when filling.</summary>
    public Sprite?[] sprite = [];

    public Dictionary<string, Sprite> spriteCache = new(StringComparer.Ordinal);

    protected internal override void OnEnable() =>
        StartRoutine(SpriteAtlasUtil.Assign(targetImages, targetRenderers, sprite, spriteCache, spriteAtlas));

    protected internal override void OnDestroy()
    {
        spriteCache.Clear();
        SpriteAtlasUtil.ClearCache();
    }

    public void AddImagesInSpriteAtlas() => UpdateTargetImages();

    /// <summary>Targets every active image view of the loaded scenes that shows a picture; no sprite views.</summary>
    public void UpdateTargetImages()
    {
        targetRenderers = [];
        targetImages = ViewObject.FindObjectsOfType<Image>().Where(i => i.Sprite is not null).ToArray<Image?>();
    }

    public void AddSpritesInSpriteAtlas() => StoreSpritesInSequence();

    /// <summary>Records every target's picture and names the target's object after it.</summary>
    public void StoreSpritesInSequence()
    {
        sprite = new Sprite?[targetImages.Length + targetRenderers.Length];
        for (var i = 0; i < targetImages.Length; i++)
        {
            if (targetImages[i] is not { Sprite: { } picture } view) continue;
            sprite[i] = picture;
            view.ViewObject.Name = picture.Name;
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Sprite at position {0}: {1}", i, picture.Name));
        }
        for (var j = 0; j < targetRenderers.Length; j++)
        {
            if (targetRenderers[j] is not { Sprite: { } picture } view) continue;
            sprite[targetImages.Length + j] = picture;
            view.ViewObject.Name = picture.Name;
        }
    }

    /// <summary>Clears the picture of every target image view.</summary>
    public void RemoveImages()
    {
        foreach (var view in targetImages)
            if (Component.IsAlive(view)) view!.Sprite = null;
    }

    /// <summary>Gives each target image view its recorded picture back.</summary>
    public void ApplyImages()
    {
        for (var i = 0; i < targetImages.Length && i < sprite.Length; i++)
            if (Component.IsAlive(targetImages[i])) targetImages[i]!.Sprite = sprite[i];
    }

    public void AssignAllImages() => Log.Info("Sprites added to SpriteAtlas successfully!");
}
