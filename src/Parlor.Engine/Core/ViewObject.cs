/*
 * Gives each node of the object tree its name, active flag, scene and component list, while the
 * parent and child links live in its transform. Navigation and searches therefore go through
 * Transform and come back through its ViewObject. Creation, activation changes and destruction are
 * handed to the engine's Lifecycle, and scene-wide lookups to its Scenes. Objects made without a
 * parent enter a scene's root list, while those made under a parent take over its scene. Most
 * members reach Engine.Current, so an engine must exist before objects are created or changed.
 */
using System.Diagnostics.CodeAnalysis;

namespace Parlor.Engine.Core;

/// <summary>
/// A named node of the object tree: it has a transform, components and an active flag.
/// New objects become roots of the scene being built, or of the active scene.
/// </summary>
public sealed class ViewObject
{
    /// <summary>
    /// Slot 0 holds the transform: the constructor adds it first and ReplaceTransform overwrites
    /// that slot by index.
    /// </summary>
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// The active state with the ancestors taken into account, kept so that reads need not climb
    /// the tree. Whatever changes the own flag or the parent has to have it refreshed, as SetActive
    /// and OnParentChanged do through RefreshActivation.
    /// </summary>
    internal bool ActiveCached;

    /// <summary>Layout controllers registered on this object, and the round of layout checks that has it noted (see <see cref="UI.Layout.LayoutRebuilder"/>).</summary>
    internal int LayoutControllers;
    internal int LayoutNote;

    public ViewObject(string name = "ViewObject", bool ui = false) : this(name, ui, register: true) { }

    /// <summary>Creates a UI object (with a rect transform) under <paramref name="parent"/>.</summary>
    public ViewObject(string name, Transform parent, bool ui = true) : this(name, ui, register: false)
    {
        Scene = parent.ViewObject.Scene;
        parent.AttachChildRaw(Transform);
        // Needs the parent's state, so an object created under an inactive or destroyed parent
        // starts inactive even though its own flag is true.
        ActiveCached = _activeSelf && parent.ViewObject.ActiveInHierarchy;
        Engine.Current.Lifecycle.ObjectCreated(this);
    }

    /// <summary>
    /// With register false the object is left without a scene, inactive in the hierarchy and
    /// unannounced to Lifecycle; the caller must finish those steps, as the constructor taking a
    /// parent does.
    /// </summary>
    internal ViewObject(string name, bool ui, bool register)
    {
        Name = name;
        Transform = ui ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (!register) return;
        var scene = Engine.Current.Scenes.SceneForNewObjects;
        Scene = scene;
        scene.AddRoot(this);
        ActiveCached = _activeSelf;
        // Announced last, once the scene, root entry and active state can be read.
        Engine.Current.Lifecycle.ObjectCreated(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    public int Layer { get; set; }

    /// <summary>
    /// Upgrading to a rect transform swaps this instance, so a reference taken before the upgrade
    /// no longer is the object's transform.
    /// </summary>
    public Transform Transform { get; private set; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued;

    public static bool IsAlive(ViewObject? o) => o is not null && !o.IsDestroyed;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// A destroyed object reports inactive whatever the cached flag still says.
    /// </summary>
    public bool ActiveInHierarchy => ActiveCached && !IsDestroyed;

    public IReadOnlyList<Component> Components => _components;

    public ViewObject? Parent => Transform.Parent?.ViewObject;

    public int ChildCount => Transform.ChildCount;

    public ViewObject GetChild(int index) => Transform.GetChild(index).ViewObject;

    public IEnumerable<ViewObject> Children
    {
        // Reads the child list live at each step: removing the current child inside a loop moves
        // the next one into its index, and that one is skipped. Copy the sequence first when
        // changing the tree.
        get { for (var i = 0; i < Transform.ChildCount; i++) yield return Transform.GetChild(i).ViewObject; }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Engine.Current.Lifecycle.RefreshActivation(this);
    }

    public void SetParent(ViewObject? parent, bool worldPositionStays = true) =>
        Transform.SetParent(parent?.Transform, worldPositionStays);

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract) throw new ArgumentException($"{type} is not a component");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} was destroyed");
        // An object has exactly one transform, so a request for one adds nothing to the list: the
        // new instance either replaces the current transform or is dropped in favour of it. Asking
        // a UI object for a plain Transform returns its RectTransform.
        if (c is Transform t)
        {
            // Asking for a rect transform on a plain object upgrades its transform.
            if (t is RectTransform rect && this.Transform is not Core.RectTransform) { ReplaceTransform(rect); return rect; }
            return Transform;
        }
        c.Attach(this);
        // Listed before OnAttached runs, so code there can already find the component with
        // GetComponent.
        _components.Add(c);
        c.OnAttached();
        if (c is Behaviour b) Engine.Current.Lifecycle.BehaviourAdded(b);
        return c;
    }

    private void ReplaceTransform(RectTransform rect)
    {
        var old = Transform;
        rect.Attach(this);
        var parent = old.Parent;
        // Remembered so the replacement takes the same sibling position; -1 means there is no
        // parent and is not used.
        var index = parent?.Children.IndexOf(old) ?? -1;
        rect.CopyLocalFrom(old);
        // Loops over a snapshot because each pass removes from the original list. Attaching
        // appends, so the children keep their order.
        foreach (var child in old.Children.ToArray()) { old.Children.Remove(child); rect.AttachChildRaw(child); }
        if (parent is not null) { parent.Children[index] = rect; rect.ParentRaw = parent; }
        _components[0] = rect;
        Transform = rect;
        Engine.Current.MarkTreeChanged();
        // Comes after the parent link is set, so a world matrix worked out before then is not
        // kept.
        rect.MarkDirty();
    }

    public T? GetComponent<T>() where T : class
    {
        // Returns the first match in list order, with destroyed components skipped. T may be an
        // interface or base class.
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, not just for itself. Otherwise
        // the order is depth first: own components, then each child's full subtree.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).ViewObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).ViewObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and climbs to the root, paying no heed to active flags.
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    // ---- finding ----

    /// <summary>
    /// Finds a descendant by name or by a "a/b/c" path of names, including inactive objects.
    /// A plain name matches a direct child first, then searches deeper.
    /// </summary>
    public ViewObject? FindChild(string path, bool includeInactive = true)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (path.Contains('/'))
        {
            var current = this;
            // Empty parts are dropped, so "a//b" equals "a/b" and "/" yields this object. Each
            // step commits to the first matching child without going back: with two children named
            // "a", of which only the second has a "b", "a/b" gives null.
            foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                ViewObject? next = null;
                for (var i = 0; i < current.ChildCount; i++)
                {
                    var c = current.GetChild(i);
                    if (c.Name == part && (includeInactive || c.ActiveInHierarchy)) { next = c; break; }
                }
                if (next is null) return null;
                current = next;
            }
            return current;
        }
        for (var i = 0; i < ChildCount; i++)
        {
            var c = GetChild(i);
            if (c.Name == path && (includeInactive || c.ActiveInHierarchy)) return c;
        }
        // Each child's subtree is searched completely before the next child's, so the nearest
        // match need not win: with A/X/T and B/T, looking for "T" returns the one under X.
        for (var i = 0; i < ChildCount; i++)
        {
            var found = GetChild(i).FindChild(path, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public IEnumerable<ViewObject> SelfAndDescendants()
    {
        yield return this;
        for (var i = 0; i < ChildCount; i++)
            foreach (var d in GetChild(i).SelfAndDescendants()) yield return d;
    }

    /// <summary>Path of names from the scene root, "Root/Panel/Button".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>Finds an active object by name or "root/child" path in the loaded scenes.</summary>
    public static ViewObject? Find(string nameOrPath) => Engine.Current.Scenes.Find(nameOrPath, includeInactive: false);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    // ---- copies and destruction ----

    /// <summary>Deep copy of <paramref name="template"/> with its components, placed under <paramref name="parent"/>.</summary>
    public static ViewObject Instantiate(ViewObject template, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCopier.Copy(template, parent, worldPositionStays);

    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        // Copies the component's whole view object, then uses the map to find the copy's
        // counterpart of the given component.
        var map = ObjectCopier.CopyWithMap(template.ViewObject, parent, worldPositionStays);
        return (T)map.Map(template)!;
    }

    /// <summary>Destroys the object at the end of the frame (or after <paramref name="delay"/> seconds).</summary>
    public static void Destroy(ViewObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        Engine.Current.Lifecycle.QueueDestroy(obj, delay);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component is null || component.IsDestroyed) return;
        // An object cannot exist without its transform, so destroying the transform means
        // destroying the object.
        if (component is Transform) { Destroy(component.ViewObject, delay); return; }
        Engine.Current.Lifecycle.QueueDestroy(component, delay);
    }

    public static void DestroyImmediate(ViewObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Engine.Current.Lifecycle.DestroyNow(obj);
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component is Transform) { DestroyImmediate(component.ViewObject); return; }
        Engine.Current.Lifecycle.DestroyNow(component);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(ViewObject obj)
    {
        // A scene keeps only roots in its list, so passing a nested object preserves its entire
        // tree: for Root/Panel/Button, all of Root moves.
        var root = obj.Transform.Root.ViewObject;
        Engine.Current.Scenes.MoveToPersistent(root);
    }

    /// <summary>
    /// Only rewrites the scene reference down the tree; the callers, such as Transform.SetParent,
    /// keep the root lists in step.
    /// </summary>
    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < ChildCount; i++) GetChild(i).SetSceneRecursive(scene);
    }

    internal void OnParentChanged() => Engine.Current.Lifecycle.RefreshActivation(this);

    /// <summary>
    /// Sets the flag without refreshing activation, unlike SetActive, so the cached state is left
    /// for the caller to settle.
    /// </summary>
    internal bool ActiveSelfRaw { get => _activeSelf; set => _activeSelf = value; }

    internal List<Component> ComponentList => _components;

    public override string ToString() => Name;
}
