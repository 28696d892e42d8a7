using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.World;

namespace Parlor.Slots.Kit;

/// <summary>
/// Copies of templates in the game world with a parent, position, draw order and optional
/// self-destruction, and plain sprite objects. Every operation does nothing and returns null
/// for a missing template. Templates are kept switched off, so copies are switched on.
/// </summary>
public static class Creator
{
    public static ViewObject? InstantiatePrefab(ViewObject? template, Transform? parent, Vector3 position, float destroyTime)
    {
        var copy = Copy(template, parent, position);
        if (copy is not null && destroyTime > 0f) ViewObject.Destroy(copy, destroyTime);
        return copy;
    }

    public static ViewObject? InstantiatePrefabAtPosition(ViewObject? template, Transform? parent, Vector3 position, float destroyTime) =>
        InstantiatePrefab(template, parent, position, destroyTime);

    public static ViewObject? InstantiatePrefab(ViewObject? template, Transform? parent, Vector3 position, int sortingLayer, int sortingOrder)
    {
        var copy = Copy(template, parent, position);
        if (copy is null) return null;
        foreach (var r in copy.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            r.SortingLayer = sortingLayer;
            r.SortingOrder = sortingOrder;
        }
        return copy;
    }

    public static ViewObject? InstantiateAnimPrefab(ViewObject? template, Transform? parent, Vector3 position, int sortingOrder)
    {
        if (!ViewObject.IsAlive(template)) return null;
        var copy = ViewObject.Instantiate(template!);
        if (parent is not null)
        {
            copy.Transform.LocalScale = parent.LossyScale;
            copy.Transform.SetParent(parent, worldPositionStays: true);
        }
        copy.Transform.Position = position;
        copy.SetActive(true);
        foreach (var r in copy.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.SortingOrder = sortingOrder;
        return copy;
    }

    /// <summary>
    /// A copy whose own sprite gets the draw order; when it carries an <see cref="AnimCallBack"/>,
    /// the end of its animation destroys it (when asked) and then calls back, otherwise the callback runs at once.
    /// </summary>
    public static ViewObject? InstantiateAnimPrefabAtPosition(ViewObject? template, Transform? parent, Vector3 position, int sortingOrder,
        bool destroy, Action? completeCallback)
    {
        Log.Info("anim");
        var copy = Copy(template, parent, position);
        if (copy is null)
        {
            completeCallback?.Invoke();
            return null;
        }
        var sprite = copy.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.SortingOrder = sortingOrder;
        var callBack = copy.GetComponent<AnimCallBack>();
        if (callBack is null)
        {
            completeCallback?.Invoke();
            return copy;
        }
        Log.Info("ac");
        callBack.cBack = () =>
        {
            if (destroy) ViewObject.Destroy(copy);
            completeCallback?.Invoke();
        };
        return copy;
    }

    public static SpriteRenderer CreateSpriteAtPosition(Transform? parent, Sprite? sprite, Vector3 position)
    {
        var o = parent is null ? new ViewObject("Sprite") : new ViewObject("Sprite", parent, ui: false);
        if (parent is not null) o.Transform.LocalScale = Vector3.One;
        o.Transform.Position = position;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    public static SpriteRenderer CreateSpriteAtPosition(Transform? parent, Sprite? sprite, Vector3 position, int sortingOrder)
    {
        var renderer = CreateSpriteAtPosition(parent, sprite, position);
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    public static SpriteRenderer CreateSpriteAtPosition(Transform? parent, Sprite? sprite, Vector3 position, int sortingLayerID, int sortingOrder)
    {
        var renderer = CreateSpriteAtPosition(parent, sprite, position, sortingOrder);
        renderer.SortingLayer = sortingLayerID;
        return renderer;
    }

    /// <summary>The sprite with its draw layer and order, tinted by <paramref name="material"/> when one is given.</summary>
    public static SpriteRenderer CreateSpriteAtPosition(Transform? parent, Sprite? sprite, Material? material, Vector3 position,
        int sortingLayerID, int sortingOrder)
    {
        var renderer = CreateSpriteAtPosition(parent, sprite, position, sortingLayerID, sortingOrder);
        material?.ApplyTo(renderer);
        return renderer;
    }

    /// <summary>A copy at the world <paramref name="position"/> with no rotation; under a parent it takes the parent's world scale.</summary>
    private static ViewObject? Copy(ViewObject? template, Transform? parent, Vector3 position)
    {
        if (!ViewObject.IsAlive(template)) return null;
        var copy = ViewObject.Instantiate(template!);
        copy.Transform.Position = position;
        copy.Transform.Rotation = Quaternion.Identity;
        if (parent is not null)
        {
            copy.Transform.LocalScale = parent.LossyScale;
            copy.Transform.SetParent(parent, worldPositionStays: true);
        }
        copy.SetActive(true);
        return copy;
    }
}
