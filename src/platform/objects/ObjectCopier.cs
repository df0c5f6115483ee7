using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ArenaShooter.Platform;

/// <summary>Deep copies of object trees: objects, transforms and components with every field value,
/// references that point inside the copied trees remapped to the copies.</summary>
internal static class ObjectCopier
{
    // A cache of immutable per-type metadata, filled once per type; it holds no world state.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();
    private static readonly ConcurrentDictionary<Type, bool> PlainDataTypes = new();
    private static readonly MethodInfo ShallowCopy = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>Copies <paramref name="roots"/> as detached trees and returns the copies in the same order.</summary>
    public static List<SceneObject> CopyTrees(IReadOnlyList<SceneObject> roots)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<SceneObject>(roots.Count);
        var pairs = new List<(Component From, Component To)>();
        foreach (SceneObject root in roots)
        {
            copies.Add(CopyStructure(root, null, map, pairs));
        }
        foreach ((Component from, Component to) in pairs)
        {
            CopyFields(from, to, map);
        }
        return copies;
    }

    private static SceneObject CopyStructure(SceneObject source, SceneObject? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag };
        copy.SetActiveSilently(source.ActiveSelf);
        parent?.AddChildSilently(copy);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        pairs.Add((source.Transform, copy.Transform));
        IReadOnlyList<Component> components = source.Components;
        for (int i = 1; i < components.Count; i++)
        {
            Component from = components[i];
            var to = (Component)Activator.CreateInstance(from.GetType(), nonPublic: true)!;
            copy.AddExisting(to);
            map[from] = to;
            pairs.Add((from, to));
        }
        foreach (SceneObject child in source.Children)
        {
            CopyStructure(child, copy, map, pairs);
        }
        copy.ResetActiveInHierarchy();
        return copy;
    }

    /// <summary>Copies the scene-data fields of <paramref name="from"/> into <paramref name="to"/> (same type).</summary>
    public static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in FieldsOf(from.GetType()))
        {
            field.SetValue(to, CopyValue(field.GetValue(from), map));
        }
    }

    /// <summary>A copy of a plain object (a state behaviour prototype) with every field value copied.</summary>
    public static object CopyPlainObject(object source)
    {
        object copy = Activator.CreateInstance(source.GetType(), nonPublic: true)!;
        var none = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (FieldInfo field in FieldsOf(source.GetType()))
        {
            field.SetValue(copy, CopyValue(field.GetValue(source), none));
        }
        return copy;
    }

    /// <summary>The fields a copy carries over: every instance field below <see cref="Component"/>, except
    /// those marked <see cref="NonSerializedAttribute"/>.</summary>
    public static FieldInfo[] FieldsOf(Type type) => CopiedFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (Type? current = t; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsInitOnly && !field.IsLiteral && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }
        }
        return fields.ToArray();
    });

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out object? mapped) ? mapped : value;
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyValue(array.GetValue(i), map), i);
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (object? item in list)
                    {
                        copy.Add(CopyValue(item, map));
                    }
                    return copy;
                }
            case not null when IsPlainData(value.GetType()):
                return CopyPlainData(value, map);
            default:
                // Value types, strings and shared data (templates, sprites, clips, controllers) are kept as they are.
                return value;
        }
    }

    /// <summary>The game's own plain classes (a spawner's waves, a record of stats) belong to the object that
    /// holds them, as its lists do: each copy gets its own, so that changing one never changes the template,
    /// the scene as loaded, or another clone. The platform's classes are shared data or services.</summary>
    private static bool IsPlainData(Type type) => PlainDataTypes.GetOrAdd(type, static t =>
        t.IsClass && !t.IsAbstract && t.Assembly != typeof(ObjectCopier).Assembly
        && !typeof(Delegate).IsAssignableFrom(t) && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null);

    private static object CopyPlainData(object source, Dictionary<object, object> map)
    {
        if (map.TryGetValue(source, out object? copied))
        {
            return copied;
        }
        object copy = ShallowCopy.Invoke(source, null)!;
        map[source] = copy;
        foreach (FieldInfo field in FieldsOf(source.GetType()))
        {
            field.SetValue(copy, CopyValue(field.GetValue(source), map));
        }
        return copy;
    }
}
