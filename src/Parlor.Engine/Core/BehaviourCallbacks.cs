/*
 * Finds by reflection which of the three frame methods a behaviour type overrides and caches the
 * flags per type, so that Lifecycle puts a behaviour only in the frame lists it needs.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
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

    public static BehaviourCallbacks For([DynamicallyAccessedMembers(Component.Reflected)] Type type)
    {
        if (Cache.TryGetValue(type, out var known)) return known;
        var result = BehaviourCallbacks.None;
        if (Overrides(type, nameof(Behaviour.Update))) result |= BehaviourCallbacks.Update;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) result |= BehaviourCallbacks.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) result |= BehaviourCallbacks.LateUpdate;
        return Cache.GetOrAdd(type, result);
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.Reflected)] Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetMethod yields the most derived match, so an override inherited from a class between
        // this type and Behaviour counts too; the untouched base version gives false.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
