using System.Collections.Concurrent;
using System.Reflection;

namespace ArenaShooter.Platform.Frame;

/// <summary>Calls of behaviour operations by name (scheduled calls, animation events, buttons).</summary>
internal static class Operations
{
    // Immutable per-type facts, filled once per (type, name); no world state.
    private static readonly ConcurrentDictionary<(Type, string, bool), Operation?> Cache = new();

    /// <summary>The parameterless operation <paramref name="name"/> of <paramref name="type"/>, or null.</summary>
    public static Operation? Find(Type type, string name, bool publicOnly) => Cache.GetOrAdd((type, name, publicOnly), static key =>
    {
        (Type t, string n, bool pub) = key;
        BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | (pub ? 0 : BindingFlags.NonPublic);
        for (Type? current = t; current is not null; current = current.BaseType)
        {
            MethodInfo? method = current.GetMethod(n, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
            {
                return new Operation(method);
            }
        }
        return null;
    });

    /// <summary>The operation, or a clear error naming the object and the operation.</summary>
    public static Operation Require(Behaviour behaviour, string name, bool publicOnly)
    {
        return Find(behaviour.GetType(), name, publicOnly)
            ?? throw new MissingMethodException(
                $"'{behaviour.SceneObject.Path}' has no {(publicOnly ? "public " : "")}operation '{name}()' on {behaviour.GetType().Name}.");
    }

    public static void Invoke(Operation operation, Behaviour target) => operation.Call(target);
}
