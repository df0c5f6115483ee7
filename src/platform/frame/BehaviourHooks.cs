/*
 * Works out by reflection which hooks a behaviour type overrides, with its run order and contact
 * tag, and keeps the answer per type. A cache miss in Of runs Find, which tests one hook at a time
 * through Overrides and joins the flags.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace ArenaShooter.Platform.Frame;

internal static class BehaviourHooks
{
    // Immutable per-type facts, filled once per type; no world state.
    private static readonly ConcurrentDictionary<Type, (HookSet Hooks, int Order, string? ContactTag)> Cache = new();

    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>
    /// Find is evaluated as an argument, so the lookup before it spares known types the reflection;
    /// threads that miss together all get the one stored result.
    /// </summary>
    public static (HookSet Hooks, int Order, string? ContactTag) Of([DynamicallyAccessedMembers(Methods)] Type type) =>
        Cache.TryGetValue(type, out (HookSet Hooks, int Order, string? ContactTag) facts) ? facts : Cache.GetOrAdd(type, Find(type));

    private static (HookSet Hooks, int Order, string? ContactTag) Find([DynamicallyAccessedMembers(Methods)] Type t)
    {
        // OnWake and OnFirstFrame have no flag: a type overriding only those stays None.
        HookSet hooks = HookSet.None;
        if (Overrides(t, "OnFrame"))
        {
            hooks |= HookSet.Frame;
        }
        if (Overrides(t, "OnPhysicsTick"))
        {
            hooks |= HookSet.PhysicsTick;
        }
        if (Overrides(t, "OnContactBegin"))
        {
            hooks |= HookSet.ContactBegin;
        }
        if (Overrides(t, "OnContactPersist"))
        {
            hooks |= HookSet.ContactPersist;
        }
        if (Overrides(t, "OnContactEnd"))
        {
            hooks |= HookSet.ContactEnd;
        }
        int order = t.GetCustomAttribute<RunOrderAttribute>(inherit: true)?.Order ?? 0;
        return (hooks, order, t.GetCustomAttribute<HearsContactsWithAttribute>(inherit: true)?.Tag);
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from an intermediate base counts; a method hiding the hook with
        // "new" is its own base definition and does not.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
