using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace ArenaShooter.Platform.Frame;

/// <summary>Calls of behaviour operations by name (scheduled calls, animation events, buttons).</summary>
internal static class Operations
{
    // Immutable per-type facts, filled once per (type, name); no world state.
    private static readonly ConcurrentDictionary<(Type, string, bool), Operation?> Cache = new();

    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>The parameterless operation <paramref name="name"/> of <paramref name="type"/>, or null.</summary>
    public static Operation? Find([DynamicallyAccessedMembers(Methods)] Type type, string name, bool publicOnly) =>
        Cache.TryGetValue((type, name, publicOnly), out Operation? found) ? found : Cache.GetOrAdd((type, name, publicOnly), Look(type, name, publicOnly));

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type looked at derives from Behaviour, whose annotation keeps the methods of each of its bases as well.")]
    private static Operation? Look([DynamicallyAccessedMembers(Methods)] Type type, string name, bool publicOnly)
    {
        BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | (publicOnly ? 0 : BindingFlags.NonPublic);
        // Declared on the type first, then up its bases: a private operation of a base counts too.
        for (Type? current = type; current is not null; current = current.BaseType)
        {
            MethodInfo? method = current.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
            {
                return new Operation(method);
            }
        }
        return null;
    }

    /// <summary>The parameterless operation <paramref name="name"/> of <paramref name="behaviour"/>'s type, or null.</summary>
    public static Operation? Find(Behaviour behaviour, string name, bool publicOnly) => Find(behaviour.GetType(), name, publicOnly);

    /// <summary>The operation, or a clear error naming the object and the operation.</summary>
    public static Operation Require(Behaviour behaviour, string name, bool publicOnly)
    {
        return Find(behaviour.GetType(), name, publicOnly)
            ?? throw new MissingMethodException(
                $"'{behaviour.SceneObject.Path}' has no {(publicOnly ? "public " : "")}operation '{name}()' on {behaviour.GetType().Name}.");
    }

    public static void Invoke(Operation operation, Behaviour target) => operation.Call(target);
}
