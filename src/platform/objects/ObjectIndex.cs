namespace ArenaShooter.Platform.Objects;

/// <summary>Active objects by tag and by name, each list in creation order, so the game's per-frame
/// lookups cost the same however large the scene is.</summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, IndexRun> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IndexRun> _byName = new(StringComparer.Ordinal);
    // Objects listed are marked on themselves (an object is in one world at a time), so no set of them is hashed.
    private int _count;

    // Scratch counts of a tree's tags and names, kept for the next tree.
    private readonly Dictionary<string, int> _tagsAhead = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _namesAhead = new(StringComparer.Ordinal);

    public int Count => _count;

    public void Add(SceneObject obj)
    {
        if (!obj.Indexed)
        {
            obj.Indexed = true;
            _count++;
            Insert(_byTag, obj.Tag, obj);
            Insert(_byName, obj.Name, obj);
        }
    }

    public void Remove(SceneObject obj)
    {
        if (obj.Indexed)
        {
            obj.Indexed = false;
            _count--;
            Delete(_byTag, obj.Tag, obj);
            Delete(_byName, obj.Name, obj);
        }
    }

    public void Retag(SceneObject obj, string oldTag, string newTag)
    {
        if (obj.Indexed)
        {
            Delete(_byTag, oldTag, obj);
            Insert(_byTag, newTag, obj);
        }
    }

    public void Rename(SceneObject obj, string oldName, string newName)
    {
        if (obj.Indexed)
        {
            Delete(_byName, oldName, obj);
            Insert(_byName, newName, obj);
        }
    }

    /// <summary>Makes room for <paramref name="trees"/> more clones of the template <paramref name="tree"/>, under its
    /// tags and names (the root under <paramref name="rootName"/>); returns the number of objects in one tree.</summary>
    public int MakeRoom(SceneObject tree, string rootName, int trees)
    {
        _tagsAhead.Clear();
        _namesAhead.Clear();
        int objects = CountKeys(tree);
        // A clone's root goes by its clone name, not the template's.
        Tally(_namesAhead, tree.Name, -1);
        Tally(_namesAhead, rootName, 1);
        Room(_byTag, _tagsAhead, trees);
        Room(_byName, _namesAhead, trees);
        return objects;
    }

    private int CountKeys(SceneObject obj)
    {
        Tally(_tagsAhead, obj.Tag, 1);
        Tally(_namesAhead, obj.Name, 1);
        int count = 1;
        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            count += CountKeys(children[i]);
        }
        return count;
    }

    private static void Tally(Dictionary<string, int> counts, string key, int by) =>
        counts[key] = counts.GetValueOrDefault(key) + by;

    private static void Room(Dictionary<string, IndexRun> map, Dictionary<string, int> counts, int trees)
    {
        foreach ((string key, int perTree) in counts)
        {
            RunOf(map, key).MakeRoom(perTree * trees);
        }
    }

    private static IndexRun RunOf(Dictionary<string, IndexRun> map, string key)
    {
        if (!map.TryGetValue(key, out IndexRun? run))
        {
            run = new IndexRun();
            map.Add(key, run);
        }
        return run;
    }

    public SceneObject? FirstWithTag(string tag) => _byTag.TryGetValue(tag, out IndexRun? run) ? run.First : null;

    public SceneObject? FirstWithName(string name) => _byName.TryGetValue(name, out IndexRun? run) ? run.First : null;

    public IReadOnlyList<SceneObject> AllWithTag(string tag) =>
        _byTag.TryGetValue(tag, out IndexRun? run) ? run.All : Array.Empty<SceneObject>();

    private static void Insert(Dictionary<string, IndexRun> map, string key, SceneObject obj) => RunOf(map, key).Insert(obj);

    private static void Delete(Dictionary<string, IndexRun> map, string key, SceneObject obj)
    {
        if (map.TryGetValue(key, out IndexRun? run))
        {
            run.Delete(obj);
        }
    }
}
