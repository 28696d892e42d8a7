namespace Parlor.Engine.Core;

/// <summary>Maps objects and components of a copied tree to their copies.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object source, object copy) => _map[source] = copy;

    /// <summary>The copy of <paramref name="source"/> when it lies inside the copied tree, else the source itself.</summary>
    public T? Map<T>(T? source) where T : class =>
        source is not null && _map.TryGetValue(source, out var copy) ? (T)copy : source;

    public bool Contains(object source) => _map.ContainsKey(source);
}

/// <summary>A field value that knows how to copy itself when its owner's object is copied.</summary>
public interface ICopyable
{
    object CopyFor(CopyMap map);
}

/// <summary>Fields marked with this are reset to their default in copies.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
