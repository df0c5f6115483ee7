using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace ArenaShooter.Platform.Frame;

/// <summary>Calls of behaviour operations by name (scheduled calls, animation events, buttons).</summary>
internal static class Operations
{
    // Immutable per-type facts, filled once per (type, name); no world state.
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    /// <summary>The parameterless operation <paramref name="name"/> of <paramref name="type"/>, or null.</summary>
    public static MethodInfo? Find(Type type, string name, bool publicOnly) => Cache.GetOrAdd((type, name, publicOnly), static key =>
    {
        (Type t, string n, bool pub) = key;
        BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | (pub ? 0 : BindingFlags.NonPublic);
        for (Type? current = t; current is not null; current = current.BaseType)
        {
            MethodInfo? method = current.GetMethod(n, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }
        return null;
    });

    /// <summary>The operation, or a clear error naming the object and the operation.</summary>
    public static MethodInfo Require(Behaviour behaviour, string name, bool publicOnly)
    {
        return Find(behaviour.GetType(), name, publicOnly)
            ?? throw new MissingMethodException(
                $"'{behaviour.SceneObject.Path}' has no {(publicOnly ? "public " : "")}operation '{name}()' on {behaviour.GetType().Name}.");
    }

    public static void Invoke(MethodInfo method, Behaviour target)
    {
        try
        {
            method.Invoke(target, null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
