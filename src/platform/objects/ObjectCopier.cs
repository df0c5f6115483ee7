using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ArenaShooter.Platform.Objects;

/// <summary>Deep copies of object trees: objects, transforms and components with every field value,
/// references that point inside the copied trees remapped to the copies.</summary>
internal static class ObjectCopier
{
    // A cache of immutable per-type metadata, filled once per type; it holds no world state.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();

    /// <summary>Copies <paramref name="root"/> as a detached tree; <paramref name="map"/> maps every object and
    /// component of the source to its copy.</summary>
    public static SceneObject CopyTree(SceneObject root, out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        SceneObject copy = CopyStructure(root, null, map, pairs);
        foreach ((Component from, Component to) in pairs)
        {
            CopyFields(from, to, map);
        }
        return copy;
    }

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
        // Built detached, with the same calls as any tree: the world hears of it when the copy joins it.
        var copy = new SceneObject(source.Name) { Tag = source.Tag };
        copy.SetActive(source.ActiveSelf);
        copy.SetParent(parent, keepWorldPosition: false);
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
        return copy;
    }

    /// <summary>Copies the scene-data fields of <paramref name="from"/> into <paramref name="to"/> (same type).</summary>
    public static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        (from as Component)?.OnCopying();
        // Most types copy through code compiled once per type, from their second copy on; first copies and the rest
        // (plain data objects copied deeply, fields typed as interfaces) go field by field.
        if (FieldReset.CopyAfterFirstUse(from.GetType()) is { } copy)
        {
            copy(from, to, map);
            return;
        }
        foreach (FieldInfo field in FieldsOf(from.GetType()))
        {
            object? value = CopyValue(field.GetValue(from), map);
            if (!ReferenceEquals(value, KeepOwn))
            {
                field.SetValue(to, value);
            }
        }
    }

    /// <summary>A copy of a plain object (a state behaviour prototype) with every field value copied.</summary>
    public static object CopyPlainObject(object source)
    {
        object copy = Activator.CreateInstance(source.GetType(), nonPublic: true)!;
        CopyFields(source, copy, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));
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

    // Returned for a field whose copy keeps the value its own initialiser gave it.
    private static readonly object KeepOwn = new();

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Component:
                return map.TryGetValue(value, out object? mapped) ? mapped : value;
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(Element(CopyValue(array.GetValue(i), map), array.GetValue(i)), i);
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (object? item in list)
                    {
                        copy.Add(Element(CopyValue(item, map), item));
                    }
                    return copy;
                }
        }
        Type type = value.GetType();
        // Value types, and the platform's shared data (templates, sprites, clips, controllers, sounds), are kept as they are.
        if (type.IsValueType || type.Assembly == typeof(ObjectCopier).Assembly)
        {
            return value;
        }
        // Other library objects (dictionaries, sets, queues, delegates) are a behaviour's working state: each copy keeps
        // the fresh one its field initialiser made, so clones never share and corrupt one another's.
        if (type.Namespace is { } ns && (ns.StartsWith("System", StringComparison.Ordinal) || ns.StartsWith("Microsoft", StringComparison.Ordinal)))
        {
            return KeepOwn;
        }
        // A plain data object of the game (a wave description, ...) is part of its component's values: copied deeply,
        // once per source object so shared parts stay shared within the copy.
        if (map.TryGetValue(value, out object? done))
        {
            return done;
        }
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            return value;
        }
        object deep = Activator.CreateInstance(type, nonPublic: true)!;
        map[value] = deep;
        CopyFields(value, deep, map);
        return deep;
    }

    // Inside a list or array there is no initialiser to keep: the element stays shared.
    private static object? Element(object? copied, object? original) => ReferenceEquals(copied, KeepOwn) ? original : copied;
}
