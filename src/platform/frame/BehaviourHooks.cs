using System.Collections.Concurrent;
using System.Reflection;

namespace ArenaShooter.Platform;

/// <summary>Which hooks a behaviour type overrides, and its run order; computed once per type so that
/// the frame only visits behaviours that have something to do.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Frame = 1,
    PhysicsTick = 2,
    Contacts = 4,
}

internal static class BehaviourHooks
{
    // Immutable per-type facts, filled once per type; no world state.
    private static readonly ConcurrentDictionary<Type, (HookSet Hooks, int Order)> Cache = new();

    public static (HookSet Hooks, int Order) Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        HookSet hooks = HookSet.None;
        if (Overrides(t, "OnFrame"))
        {
            hooks |= HookSet.Frame;
        }
        if (Overrides(t, "OnPhysicsTick"))
        {
            hooks |= HookSet.PhysicsTick;
        }
        if (Overrides(t, "OnContactBegin") || Overrides(t, "OnContactPersist") || Overrides(t, "OnContactEnd"))
        {
            hooks |= HookSet.Contacts;
        }
        int order = t.GetCustomAttribute<RunOrderAttribute>(inherit: true)?.Order ?? 0;
        return (hooks, order);
    });

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
