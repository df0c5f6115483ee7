/*
 * Reads and writes instance fields by name through reflection; Set returns the behaviour so that
 * calls can be chained.
 */
using System.Reflection;

namespace ArenaShooter.Game.Tests;

/// <summary>Fills a behaviour's fields by name as the scene loader does, private ones included.</summary>
internal static class SceneFields
{
    /// <summary>
    /// The lookup uses the static type T, so a private field declared in a base class is found only
    /// through a variable of that base type.
    /// </summary>
    public static T Set<T>(this T behaviour, string field, object? value) where T : class
    {
        FieldInfo info = typeof(T).GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new ArgumentException($"{typeof(T).Name} has no field '{field}'", nameof(field));
        info.SetValue(behaviour, value);
        return behaviour;
    }

    public static object? Get<T>(this T behaviour, string field) where T : class =>
        typeof(T).GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!.GetValue(behaviour);
}
