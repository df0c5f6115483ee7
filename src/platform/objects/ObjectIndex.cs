/*
 * Keeps two maps, from tag and from name to lists of objects ordered by ascending Sequence, plus a
 * set of the objects currently indexed. Add, Remove, Retag and Rename consult the set first, so a
 * repeated add or a change to an unindexed object leaves the lists alone. Lookups read a list or
 * its head, while changes find their slot by binary search. That search relies on an object's
 * Sequence staying fixed while it is indexed.
 */
namespace ArenaShooter.Platform.Objects;

/// <summary>Active objects by tag and by name, each list in creation order, so the game's per-frame
/// lookups cost the same however large the scene is.</summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<SceneObject> _indexed = new(ReferenceEqualityComparer.Instance);

    // Scratch counts of a tree's tags and names, kept for the next tree.
    private readonly Dictionary<string, int> _tagsAhead = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _namesAhead = new(StringComparer.Ordinal);

    public int Count => _indexed.Count;

    public void Add(SceneObject obj)
    {
        if (_indexed.Add(obj))
        {
            Insert(_byTag, obj.Tag, obj);
            Insert(_byName, obj.Name, obj);
        }
    }

    public void Remove(SceneObject obj)
    {
        if (_indexed.Remove(obj))
        {
            // The lists are found through the object's current tag and name, so these must still
            // be the keys it was filed under. SceneObject's setters keep that true by reporting
            // each change through Retag or Rename.
            Delete(_byTag, obj.Tag, obj);
            Delete(_byName, obj.Name, obj);
        }
    }

    public void Retag(SceneObject obj, string oldTag, string newTag)
    {
        if (_indexed.Contains(obj))
        {
            Delete(_byTag, oldTag, obj);
            Insert(_byTag, newTag, obj);
        }
    }

    public void Rename(SceneObject obj, string oldName, string newName)
    {
        if (_indexed.Contains(obj))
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
        // Also fills both tallies, so it has to run after they are cleared and before the root's
        // name is swapped.
        int objects = CountKeys(tree);
        // A clone's root goes by its clone name, not the template's.
        Tally(_namesAhead, tree.Name, -1);
        // With a root and one child both named "A" and a rootName of "B", the tally goes from A=2
        // to A=1, B=1.
        Tally(_namesAhead, rootName, 1);
        _indexed.EnsureCapacity(_indexed.Count + (objects * trees));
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

    private static void Room(Dictionary<string, List<SceneObject>> map, Dictionary<string, int> counts, int trees)
    {
        foreach ((string key, int perTree) in counts)
        {
            if (!map.TryGetValue(key, out List<SceneObject>? list))
            {
                list = new List<SceneObject>(4);
                map.Add(key, list);
            }
            // With 5 objects listed, 2 per tree and 10 trees, this asks for a capacity of 25.
            list.EnsureCapacity(list.Count + (perTree * trees));
        }
    }

    public SceneObject? FirstWithTag(string tag) => First(_byTag, tag);

    public SceneObject? FirstWithName(string name) => First(_byName, name);

    /// <summary>
    /// Returns the live list, not a snapshot: later index changes show through it, and changing it
    /// during a foreach makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<SceneObject> AllWithTag(string tag) =>
        _byTag.TryGetValue(tag, out List<SceneObject>? list) ? list : Array.Empty<SceneObject>();

    /// <summary>
    /// Delete leaves emptied lists in the map, so a known key can still have no objects.
    /// </summary>
    private static SceneObject? First(Dictionary<string, List<SceneObject>> map, string key) =>
        map.TryGetValue(key, out List<SceneObject>? list) && list.Count > 0 ? list[0] : null;

    private static void Insert(Dictionary<string, List<SceneObject>> map, string key, SceneObject obj)
    {
        if (!map.TryGetValue(key, out List<SceneObject>? list))
        {
            list = new List<SceneObject>(4);
            map.Add(key, list);
        }
        // Objects mostly arrive in creation order, so the common case is an append.
        if (list.Count == 0 || list[^1].Sequence < obj.Sequence)
        {
            list.Add(obj);
            return;
        }
        // Inserting 5 into sequences 3, 7, 9 gets ~1 (-2) from the search, which flips back to
        // index 1.
        int at = FindSlot(list, obj.Sequence);
        list.Insert(at < 0 ? ~at : at, obj);
    }

    private static void Delete(Dictionary<string, List<SceneObject>> map, string key, SceneObject obj)
    {
        if (map.TryGetValue(key, out List<SceneObject>? list))
        {
            int at = FindSlot(list, obj.Sequence);
            if (at >= 0)
            {
                list.RemoveAt(at);
            }
        }
    }

    private static int FindSlot(List<SceneObject> list, long sequence)
    {
        int lo = 0;
        int hi = list.Count - 1;
        while (lo <= hi)
        {
            // The unsigned shift gives the right midpoint even if the sum overflows int.
            int mid = (lo + hi) >>> 1;
            long s = list[mid].Sequence;
            if (s == sequence)
            {
                return mid;
            }
            if (s < sequence)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        // Here lo is the number of smaller sequences. Its complement is negative even for 0, so a
        // miss can't be mistaken for an index.
        return ~lo;
    }
}
