namespace ArenaShooter.Platform.Objects;

/// <summary>Deep copies of object trees: objects, transforms and components with every field value their
/// <see cref="ObjectPlan"/> carries over, references that point inside the copied trees remapped to the copies.</summary>
internal static class ObjectCopier
{
    /// <summary>Copies <paramref name="root"/> as a detached tree; <paramref name="map"/> maps every object and
    /// component of the source to its copy.</summary>
    public static SceneObject CopyTree(SceneObject root, out Dictionary<object, object> map)
    {
        // Sized for the tree at once: a clone's map is kept for its resets, and growing it would leave its smaller
        // arrays behind for every tree a pool makes.
        (int objects, int components) = Count(root);
        map = new Dictionary<object, object>(objects + components, ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>(components);
        SceneObject copy = CopyStructure(root, null, map, pairs);
        CopyFields(pairs, map);
        return copy;
    }

    /// <summary>Copies <paramref name="roots"/> as detached trees and returns the copies in the same order.</summary>
    public static List<SceneObject> CopyTrees(IReadOnlyList<SceneObject> roots) => CopyTrees(roots, out _);

    /// <summary>Copies <paramref name="roots"/> as detached trees and returns the copies in the same order;
    /// <paramref name="map"/> maps every object, component and plain data object of the sources to its copy.</summary>
    public static List<SceneObject> CopyTrees(IReadOnlyList<SceneObject> roots, out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<SceneObject>(roots.Count);
        var pairs = new List<(Component From, Component To)>();
        foreach (SceneObject root in roots)
        {
            copies.Add(CopyStructure(root, null, map, pairs));
        }
        CopyFields(pairs, map);
        return copies;
    }

    private static (int Objects, int Components) Count(SceneObject root)
    {
        (int objects, int components) = (1, root.Components.Count);
        IReadOnlyList<SceneObject> children = root.Children;
        for (int i = 0; i < children.Count; i++)
        {
            (int o, int c) = Count(children[i]);
            (objects, components) = (objects + o, components + c);
        }
        return (objects, components);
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
            var to = (Component)(ObjectPlans.Of(from.GetType()).New()
                ?? throw new InvalidOperationException($"{from.GetType().Name} has no constructor without parameters and cannot be copied."));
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

    private static void CopyFields(List<(Component From, Component To)> pairs, Dictionary<object, object> map)
    {
        foreach ((Component from, Component to) in pairs)
        {
            from.OnCopying();
            ObjectPlans.Of(from.GetType()).Copy(from, to, map);
        }
    }

    /// <summary>A copy of a plain object (a state behaviour prototype) with every field value copied.</summary>
    public static object CopyPlainObject(object source)
    {
        ObjectPlan plan = ObjectPlans.Of(source.GetType());
        object copy = plan.New() ?? throw new InvalidOperationException($"{source.GetType().Name} has no constructor without parameters and cannot be copied.");
        plan.Copy(source, copy, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));
        return copy;
    }
}
