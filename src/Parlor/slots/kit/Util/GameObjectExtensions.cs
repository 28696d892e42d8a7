using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

public static class GameObjectExtensions
{
    /// <summary>Appends every descendant, depth first; destroyed ones are skipped but their descendants are visited.</summary>
    public static void GetChilds(this ViewObject g, List<ViewObject> list) => g.GetChilds(true, list);

    public static void GetChilds(this ViewObject g, bool recursively, List<ViewObject> list)
    {
        foreach (var child in g.Children.ToList())
        {
            if (!child.IsDestroyed) list.Add(child);
            if (recursively) child.GetChilds(true, list);
        }
    }

    /// <summary>Active when <paramref name="val"/> is false, inactive when true.</summary>
    public static void SetInActive(this ViewObject g, bool val) => g.SetActive(!val);

    /// <summary>Every active behaviour of the loaded scenes whose type implements <typeparamref name="T"/>; <paramref name="g"/> is not used.</summary>
    public static T[] GetInterfaces<T>(this ViewObject g) where T : class
    {
        RequireInterface<T>();
        return ViewObject.FindObjectsOfType<Behaviour>().Where(b => b.IsActiveAndEnabled).OfType<T>().ToArray();
    }

    public static T? GetInterface<T>(this ViewObject g) where T : class => g.GetInterfaces<T>().FirstOrDefault();

    public static T[] GetInterfacesInChildren<T>(this ViewObject g) where T : class
    {
        RequireInterface<T>();
        return g.GetComponentsInChildren<Behaviour>().Where(b => b.IsActiveAndEnabled).OfType<T>().ToArray();
    }

    public static T? GetInterfaceInChildren<T>(this ViewObject g) where T : class => g.GetInterfacesInChildren<T>().FirstOrDefault();

    public static T GetOrAddComponent<T>(this ViewObject g) where T : Component, new() => g.GetComponent<T>() ?? g.AddComponent<T>();

    public static T GetOrAddComponent<T>(this Component c) where T : Component, new() => c.ViewObject.GetOrAddComponent<T>();

    private static void RequireInterface<T>()
    {
        if (!typeof(T).IsInterface) throw new ArgumentException("Specified type is not an interface!");
    }
}
