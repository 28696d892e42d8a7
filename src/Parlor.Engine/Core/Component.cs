using System.Diagnostics.CodeAnalysis;
using Parlor.Engine.Tweening;

namespace Parlor.Engine.Core;

/// <summary>A part attached to a view object. Plain components have no callbacks; see <see cref="Behaviour"/>.</summary>
/// <remarks>
/// Copies of templates make components by their run-time type and copy their fields, and behaviours are asked
/// by name which callbacks they override or which method a delayed call runs: a trimmed build keeps those
/// members of every component type.
/// </remarks>
[DynamicallyAccessedMembers(Reflected)]
public abstract class Component : ITweenTargetOwner
{
    /// <summary>The members of a component type that the engine reaches by reflection.</summary>
    internal const DynamicallyAccessedMemberTypes Reflected =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private ViewObject? _owner;

    /// <summary>The view object this component is attached to.</summary>
    public ViewObject ViewObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a view object");

    public Transform Transform => ViewObject.Transform;

    /// <summary>The transform once attached, else null (property setters may run before).</summary>
    internal Transform? AttachedTransform => _owner?.Transform;

    /// <summary>Tweens on a component are killed with its view object.</summary>
    public object? TweenOwner => _owner;

    public RectTransform? RectTransform => ViewObject.Transform as RectTransform;

    public string Name { get => ViewObject.Name; set => ViewObject.Name = value; }

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Unity-style null check: a destroyed component counts as missing.</summary>
    public static bool IsAlive(Component? c) => c is not null && !c.IsDestroyed;

    internal void Attach(ViewObject owner) => _owner = owner;

    public T? GetComponent<T>() where T : class => ViewObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => ViewObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => ViewObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => ViewObject.GetComponentInParent<T>();

    /// <summary>
    /// Called on the copy after <see cref="ViewObject.Instantiate"/> has copied fields and remapped
    /// references inside the copied tree. Override to reset run-time state that must not be shared.
    /// </summary>
    protected internal virtual void OnCopied(CopyMap map) { }

    internal virtual void OnAttached() { }

    internal virtual void OnDetached() { }

    public override string ToString() => $"{GetType().Name} on {(_owner?.Name ?? "?")}";
}
