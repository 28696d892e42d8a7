using Parlor.Engine.Core;

namespace Parlor.Engine.UI.Events;

/// <summary>
/// Delivers an event to the handlers of one object, or of the first object up the parent chain
/// that has one. Every active handler component on the object is called; a handler that throws is
/// logged and the others still run, so one faulty handler cannot wedge pointer processing.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>Calls <paramref name="functor"/> on every active component of <paramref name="target"/> implementing <typeparamref name="T"/>; true when there was one.</summary>
    public static bool Execute<T, TArg>(ViewObject? target, TArg arg, Action<T, TArg> functor) where T : class, IEventHandler
    {
        if (!ViewObject.IsAlive(target) || !target!.ActiveInHierarchy) return false;
        var components = target.ComponentList;
        var handled = false;
        // By index: a handler may add components (they are reached too) without breaking the walk.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !IsActive(c)) continue;
            handled = true;
            try { functor(handler, arg); }
            catch (Exception e) { Log.Exception(e); }
        }
        return handled;
    }

    /// <summary>Executes on the first object from <paramref name="start"/> upward that handles <typeparamref name="T"/>; returns that object.</summary>
    public static ViewObject? ExecuteHierarchy<T, TArg>(ViewObject? start, TArg arg, Action<T, TArg> functor) where T : class, IEventHandler
    {
        var handler = GetEventHandler<T>(start);
        if (handler is not null) Execute(handler, arg, functor);
        return handler;
    }

    /// <summary>The first object from <paramref name="start"/> upward with an active handler of <typeparamref name="T"/>.</summary>
    public static ViewObject? GetEventHandler<T>(ViewObject? start) where T : class, IEventHandler
    {
        for (var o = start; o is not null; o = o.Parent)
            if (CanHandle<T>(o)) return o;
        return null;
    }

    public static bool CanHandle<T>(ViewObject? obj) where T : class, IEventHandler
    {
        if (!ViewObject.IsAlive(obj) || !obj!.ActiveInHierarchy) return false;
        foreach (var c in obj.ComponentList)
            if (c is T && IsActive(c)) return true;
        return false;
    }

    private static bool IsActive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
