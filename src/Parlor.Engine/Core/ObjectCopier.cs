using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Parlor.Engine.Core;

/// <summary>
/// Deep copies of a template object: the tree, the transforms and every component, whose
/// fields are copied and whose references into the template's tree are pointed at the copies
/// (lists and arrays of such references too), as an editor's instantiate would do.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static ViewObject Copy(ViewObject template, Transform? parent, bool worldPositionStays) =>
        (ViewObject)CopyWithMap(template, parent, worldPositionStays).Map(template)!;

    public static CopyMap CopyWithMap(ViewObject template, Transform? parent, bool worldPositionStays)
    {
        if (template.IsDestroyed) throw new InvalidOperationException("Cannot copy a destroyed object");
        var engine = Engine.Current;
        var map = new CopyMap();
        using (engine.Lifecycle.Defer())
        {
            var root = CloneTree(template, map);
            root.Name = template.Name + "(Clone)";
            if (parent is not null)
            {
                // Place under the parent; with world values kept, the copy lands where the template is.
                root.Scene = null;
                var worldPos = template.Transform.Position;
                var worldRot = template.Transform.Rotation;
                root.Transform.SetParent(parent, false);
                if (worldPositionStays) { root.Transform.Position = worldPos; root.Transform.Rotation = worldRot; }
            }
            else
            {
                var scene = engine.Scenes.SceneForNewObjects;
                root.SetSceneRecursive(scene);
                scene.AddRoot(root);
                if (template.Parent is not null && worldPositionStays)
                {
                    root.Transform.Position = template.Transform.Position;
                    root.Transform.Rotation = template.Transform.Rotation;
                }
            }
            foreach (var (src, copy) in Pairs(template, map)) CopyFields(src, copy, map);
            foreach (var (src, copy) in Pairs(template, map)) copy.OnCopied(map);
            FixActive(root);
            engine.Lifecycle.RefreshActivation(root);
        }
        return map;
    }

    private static void FixActive(ViewObject root)
    {
        root.ActiveCached = root.ActiveSelfRaw && (root.Parent?.ActiveInHierarchy ?? true);
        foreach (var child in root.Children) FixActiveChild(child, root.ActiveCached);
    }

    private static void FixActiveChild(ViewObject o, bool parentActive)
    {
        o.ActiveCached = o.ActiveSelfRaw && parentActive;
        foreach (var child in o.Children) FixActiveChild(child, o.ActiveCached);
    }

    private static IEnumerable<(Component Src, Component Copy)> Pairs(ViewObject template, CopyMap map)
    {
        foreach (var o in template.SelfAndDescendants())
            foreach (var c in o.Components)
                if (c is not Transform && !c.IsDestroyed) yield return (c, map.Map(c)!);
    }

    private static ViewObject CloneTree(ViewObject src, CopyMap map)
    {
        var isUi = src.Transform is RectTransform;
        var copy = new ViewObject(src.Name, isUi, register: false) { Tag = src.Tag, Layer = src.Layer };
        copy.ActiveSelfRaw = src.ActiveSelf;
        map.Add(src, copy);
        map.Add(src.Transform, copy.Transform);
        if (isUi) ((RectTransform)copy.Transform).CopyRectFrom((RectTransform)src.Transform);
        else copy.Transform.CopyLocalFrom(src.Transform);

        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.Attach(copy);
            copy.ComponentList.Add(cc);
            map.Add(c, cc);
        }
        for (var i = 0; i < src.ChildCount; i++)
        {
            var child = CloneTree(src.GetChild(i), map);
            child.Scene = copy.Scene;
            copy.Transform.AttachChildRaw(child.Transform);
        }
        return copy;
    }

    private static void CopyFields(Component src, Component copy, CopyMap map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
            f.SetValue(copy, CopyValue(f.GetValue(src), f.FieldType, map));
        }
        if (src is Behaviour sb && copy is Behaviour cb)
        {
            cb.EnabledRaw = sb.EnabledRaw;
            Engine.Current.Lifecycle.BehaviourAdded(cb);
        }
        copy.OnAttached();
    }

    // A list field holds a List<T>, whose constructors are kept for this; the list type itself exists in a
    // trimmed build because the field's declaration names it.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T> keeps its public constructors (above).")]
    private static object? CopyValue(object? value, Type fieldType, CopyMap map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case ViewObject or Component: return map.Map(value);
            case ICopyable c: return c.CopyFor(map);
            case Delegate: return null; // run-time listeners are not part of a template
            case Array arr when IsReferenceElement(arr.GetType().GetElementType()!):
            {
                // A clone is an array of the same type with no code made for it at run time.
                var copy = (Array)arr.Clone();
                for (var i = 0; i < arr.Length; i++) copy.SetValue(map.Map(arr.GetValue(i)), i);
                return copy;
            }
            case Array arr: return arr.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    copy.Add(item is ViewObject or Component ? map.Map(item) : item is ICopyable ic ? ic.CopyFor(map) : item);
                return copy;
            }
            default: return value;
        }
    }

    private static bool IsReferenceElement(Type t) => typeof(Component).IsAssignableFrom(t) || t == typeof(ViewObject);

    // The walk goes from a component's type up to the engine's base types: every type on the way derives from
    // Component, whose annotation keeps the fields of all its subtypes.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every type walked derives from Component.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type walked derives from Component.")]
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(Behaviour) && x != typeof(object); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !typeof(Delegate).IsAssignableFrom(f.FieldType)));
        return list.ToArray();
    });
}
