using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Shell;

/// <summary>
/// A first-in first-out pool of copies of one template, carried by the template itself so that
/// whoever holds the template can take a copy. Copies are made under the template's parent.
/// </summary>
public sealed class ObjectPoolUtil : Component
{
    public int initialPoolSize = 10;

    [NotCopied] private ViewObject? _template;
    [NotCopied] private readonly Queue<ViewObject> _pool = new();

    /// <summary>The template copies are made from.</summary>
    public ViewObject? Template => _template;

    /// <summary>Idle copies waiting in the queue.</summary>
    public int IdleCount => _pool.Count;

    /// <summary>The pool on <paramref name="template"/> (added when missing), filled with <paramref name="size"/> idle copies.</summary>
    public static ObjectPoolUtil Attach(ViewObject template, int size = 10)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pool = template.GetComponent<ObjectPoolUtil>() ?? template.AddComponent<ObjectPoolUtil>();
        pool.InitializePool(template, size);
        return pool;
    }

    public void InitializePool(ViewObject template, int size)
    {
        ArgumentNullException.ThrowIfNull(template);
        _template = template;
        initialPoolSize = size;
        for (var i = 0; i < size; i++)
        {
            var copy = Copy();
            copy.SetActive(false);
            _pool.Enqueue(copy);
        }
    }

    /// <summary>The oldest idle copy, made active; a new copy (active like the template) when none is idle.</summary>
    public ViewObject GetObject()
    {
        while (_pool.Count > 0)
        {
            var copy = _pool.Dequeue();
            if (copy.IsDestroyed) continue; // gone with its scene while idle
            copy.SetActive(true);
            return copy;
        }
        return Copy();
    }

    public void ReturnObject(ViewObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SetActive(false);
        _pool.Enqueue(obj);
    }

    /// <summary>Gives every idle copy the same local scale on all axes; copies in use keep theirs.</summary>
    public void SetLocalScale(float scale)
    {
        foreach (var copy in _pool)
            if (!copy.IsDestroyed) copy.Transform.LocalScale = new Vector3(scale);
    }

    private ViewObject Copy()
    {
        var template = _template ?? ViewObject;
        return ViewObject.Instantiate(template, template.Parent?.Transform);
    }
}
