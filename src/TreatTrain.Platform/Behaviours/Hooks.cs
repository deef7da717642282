/*
 * Finds by reflection which hooks a component type overrides and caches the answer per type as
 * flags. Component.Attach stores the flags on the component, and Lifecycle.Enable reads them to
 * decide which lists it joins and whether a start is queued.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TreatTrain.Platform.Behaviours;

/// <summary>Which hooks a component type overrides; only those join the engine's per-frame lists.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Start = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    TriggerEnter = 1 << 3,
    TriggerLeave = 1 << 4,
    TriggerEnter2D = 1 << 5,
}

internal static class HookScan
{
    private static readonly ConcurrentDictionary<Type, Hooks> cache = new();

    public static Hooks Of(Type type) => cache.GetOrAdd(type, Scan);

    private static Hooks Scan(Type type)
    {
        var hooks = Hooks.None;
        if (Overrides(type, nameof(Component.OnStart))) hooks |= Hooks.Start;
        if (Overrides(type, nameof(Component.OnUpdate))) hooks |= Hooks.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate))) hooks |= Hooks.LateUpdate;
        if (Overrides(type, nameof(Component.OnTriggerEnter))) hooks |= Hooks.TriggerEnter;
        if (Overrides(type, nameof(Component.OnTriggerLeave))) hooks |= Hooks.TriggerLeave;
        if (Overrides(type, nameof(Component.OnTriggerEnter2D))) hooks |= Hooks.TriggerEnter2D;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        // The lookup finds the most derived version, while its base definition is the virtual in
        // Component. Their declaring types differ once the type or a class between overrides the
        // hook.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method != null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
