using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace ArenaShooter.Platform.Objects;

/// <summary>Every type's <see cref="ObjectPlan"/>, registered by each assembly's generated module initializer as the
/// assembly loads. Immutable facts about types, shared by every world of the process.</summary>
public static class ObjectPlans
{
    private static readonly ConcurrentDictionary<Type, ObjectPlan> Plans = new();

    /// <summary>Registers <paramref name="plans"/>; called by generated code only.</summary>
    public static void Add(params ReadOnlySpan<ObjectPlan> plans)
    {
        foreach (ObjectPlan plan in plans)
        {
            Plans.TryAdd(plan.Type, plan);
        }
    }

    /// <summary>The plans of the types <paramref name="assembly"/> declares, by full name.</summary>
    public static IReadOnlyList<ObjectPlan> In(Assembly assembly)
    {
        RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        return [.. Plans.Values.Where(p => p.Type.Assembly == assembly).OrderBy(p => p.Type.FullName, StringComparer.Ordinal)];
    }

    /// <summary>The plan of <paramref name="type"/>.</summary>
    /// <exception cref="InvalidOperationException">The type's assembly was built without the plan generator.</exception>
    public static ObjectPlan Of(Type type)
    {
        if (Plans.TryGetValue(type, out ObjectPlan? plan))
        {
            return plan;
        }
        // An assembly's plans are registered when its code first runs; a type may be met before that (read by name).
        RuntimeHelpers.RunModuleConstructor(type.Module.ModuleHandle);
        return Plans.TryGetValue(type, out plan)
            ? plan
            : throw new InvalidOperationException(
                $"{type.FullName} has no plan: its assembly must reference the plan generator (src/generators) as an analyzer, and the type must not be private.");
    }
}
