using System.Collections.Concurrent;
using System.Reflection;

namespace Parlor.Engine.Core;

/// <summary>Which per-frame callbacks a behaviour type overrides, so idle ones cost nothing per frame.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class BehaviourCallbackCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var result = BehaviourCallbacks.None;
        if (Overrides(t, nameof(Behaviour.Update))) result |= BehaviourCallbacks.Update;
        if (Overrides(t, nameof(Behaviour.FixedUpdate))) result |= BehaviourCallbacks.FixedUpdate;
        if (Overrides(t, nameof(Behaviour.LateUpdate))) result |= BehaviourCallbacks.LateUpdate;
        return result;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
