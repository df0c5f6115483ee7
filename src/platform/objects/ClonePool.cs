namespace ArenaShooter.Platform.Objects;

/// <summary>
/// A world's destroyed clones, kept per template for the next clone of the same template. A destroyed clone's tree
/// comes back only when it still has its template's shape (same children, same component types), after the physics
/// step that followed its end has reported its last contact ends, after <see cref="QuarantineSeconds"/> of game time,
/// and only once no live component's fields (nor an animator's state behaviours) point into it any more: code that
/// kept a reference to a dead clone goes on seeing it absent, never as the new clone it became. A reused tree is reset
/// to the template's values (<see cref="ObjectPlan.Reset"/>) before it enters the world as a new clone does. Trees are also
/// made ahead of need, when a crowd outgrows its pool and between scenes, so that play itself makes none.
/// </summary>
internal sealed class ClonePool : ReferenceVisitor
{
    /// <summary>Game time a destroyed clone waits before it can be reused, and between two looks at whether it is
    /// still referenced.</summary>
    public const double QuarantineSeconds = 1.0;

    /// <summary>The fewest destroyed and made-ahead trees a pool may keep, however small its crowds have been. Above
    /// it a pool keeps what its largest crowd needs (<see cref="TemplatePool.KeepLimit"/>), so a crowd of short-lived
    /// clones (a shot's sound, a burst) larger than this is served from its own trees; trees beyond the limit go to
    /// the collector, so a long session's memory stays bounded by its largest crowds.</summary>
    public const int LeastKeptPerTemplate = 1024;

    private double _lastScan = double.NegativeInfinity;

    private readonly Dictionary<SceneObject, TemplatePool> _pools = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<Freed> _waiting = new();

    private readonly record struct Freed(SceneObject Root, long Step, double Time);

    /// <summary>Trees waiting or ready for reuse.</summary>
    public int Count { get; private set; }

    /// <summary>Trees the pools have made and still count: out, kept or ahead.</summary>
    public int Made { get; private set; }

    /// <summary>Clones made from reused trees so far.</summary>
    public long Reused { get; private set; }

    /// <summary>The pool of <paramref name="template"/>, made on first use.</summary>
    public TemplatePool For(Template template)
    {
        if (!_pools.TryGetValue(template.Root, out TemplatePool? pool))
        {
            pool = new TemplatePool(template.Root);
            _pools.Add(template.Root, pool);
        }
        return pool;
    }

    /// <summary>Takes back a clone root that has just left the world, if its tree can be reused.</summary>
    public void Offer(SceneObject root, long step, double time)
    {
        if (root.Pool is not { } pool)
        {
            return;
        }
        if (root.ReuseMap is null || pool.Kept + pool.Ahead.Count >= pool.KeepLimit || !SameShape(pool.TemplateRoot, root))
        {
            // Left to the collector: the pool no longer counts it among its trees.
            pool.Out--;
            pool.Made--;
            Made--;
        }
        else
        {
            pool.Kept++;
            root.Waiting = true;
            _waiting.Enqueue(new Freed(root, step, time));
            Count++;
        }
    }

    /// <summary>At the end of a frame: makes the trees whose wait is over reusable, unless a component of
    /// <paramref name="live"/> still points into them (those wait another quarantine).</summary>
    public void ReleaseDue(IReadOnlyList<SceneObject> live, long step, double time)
    {
        if (!_waiting.TryPeek(out Freed first) || !IsDue(first, step, time) || time < _lastScan + (QuarantineSeconds / 4))
        {
            return;
        }
        _lastScan = time;
        for (int i = 0; i < live.Count; i++)
        {
            IReadOnlyList<Component> components = live[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                Component component = components[c];
                ObjectPlans.Of(component.GetType()).Visit(component, this);
                component.VisitReferences(this);
            }
        }
        for (int n = _waiting.Count; n > 0; n--)
        {
            Freed freed = _waiting.Dequeue();
            SceneObject root = freed.Root;
            bool pinned = root.Pinned;
            root.Pinned = false;
            if (!IsDue(freed, step, time))
            {
                _waiting.Enqueue(freed);
            }
            else if (pinned)
            {
                _waiting.Enqueue(freed with { Time = time });
            }
            else
            {
                root.Waiting = false;
                root.Pool!.Free.Push(root);
                root.Pool.Out--;
            }
        }
    }

    private static bool IsDue(Freed freed, long step, double time) => freed.Step < step && freed.Time + QuarantineSeconds <= time;

    /// <summary>Called by the scan for each object or component a live field holds: a waiting tree it belongs to stays.</summary>
    public override void Mark(object? value)
    {
        SceneObject? owner = value as SceneObject ?? (value as Component)?.Owner;
        if (owner is not { IsDestroyed: true })
        {
            return;
        }
        for (SceneObject? o = owner; o is not null; o = o.Parent)
        {
            if (o.Waiting)
            {
                o.Pinned = true;
            }
        }
    }

    /// <summary>A reused tree of <paramref name="pool"/>'s template, reset and detached, or null when none is ready.</summary>
    public SceneObject? Take(TemplatePool pool)
    {
        if (pool.Free.TryPop(out SceneObject? root))
        {
            Count--;
            pool.Kept--;
            Reused++;
            root.RemoveFromParent();
        }
        else if (!pool.Ahead.TryPop(out root))
        {
            return null;
        }
        // A tree made ahead is reset too: the template may have changed since.
        Reset(pool.TemplateRoot, root, root.ReuseMap!, pool.CloneName);
        pool.HandOut();
        return root;
    }

    /// <summary>A new tree of <paramref name="pool"/>'s template for a clone, when none is ready. Like a list that
    /// doubles, it also makes as many trees ahead as the pool has made so far, so that a crowd larger than any before
    /// allocates its trees in a few steps rather than one at each clone, and play after it allocates none. The pool's
    /// own lists make room for them at the same time.</summary>
    public SceneObject Make(TemplatePool pool)
    {
        SceneObject copy = MakeTree(pool);
        pool.HandOut();
        MakeAhead(pool, Math.Max(pool.Made - 1, 1));
        return copy;
    }

    /// <summary>Between scenes: a pool with fewer trees (out, ready and made ahead) than twice the most it ever had out
    /// at once is topped up to three times that. Twice, because the last scene's trees wait out their quarantine while
    /// the next scene's crowd comes; three times, so that it grows in steps, as a list's capacity does: a fight a
    /// little larger than any before (up to half as large again) finds its trees made and the load after it makes
    /// none, so fights of about the same size, one after another, allocate no trees at all.</summary>
    public void TopUp(Action<TemplatePool> madeAhead)
    {
        foreach (TemplatePool pool in _pools.Values)
        {
            int have = pool.Out + pool.Free.Count + pool.Ahead.Count;
            if (have >= 2 * pool.MostOut)
            {
                continue;
            }
            if (pool.Reusable && MakeAhead(pool, (3 * pool.MostOut) - have) > 0)
            {
                madeAhead(pool);
            }
        }
    }

    private int MakeAhead(TemplatePool pool, int wanted)
    {
        int ahead = Math.Min(wanted, pool.KeepLimit - pool.Kept - pool.Ahead.Count);
        for (int i = 0; i < ahead; i++)
        {
            pool.Ahead.Push(MakeTree(pool));
        }
        pool.Free.EnsureCapacity(Math.Min(pool.Made, pool.KeepLimit));
        _waiting.EnsureCapacity(Made);
        return ahead;
    }

    private SceneObject MakeTree(TemplatePool pool)
    {
        SceneObject copy = ObjectCopier.CopyTree(pool.TemplateRoot, out Dictionary<object, object> map);
        copy.Name = pool.CloneName;
        copy.Pool = pool;
        copy.ReuseMap = map;
        PrepareForReuse(copy);
        pool.Made++;
        Made++;
        return copy;
    }

    private static void PrepareForReuse(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].PrepareForReuse();
        }
        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            PrepareForReuse(children[i]);
        }
    }

    /// <summary>Puts the reused tree <paramref name="reused"/> back to <paramref name="template"/>'s values.</summary>
    internal static void Reset(SceneObject template, SceneObject reused, Dictionary<object, object> map, string name)
    {
        reused.ResetFrom(template, name);
        IReadOnlyList<Component> from = template.Components;
        IReadOnlyList<Component> to = reused.Components;
        for (int i = 0; i < from.Count; i++)
        {
            ObjectPlans.Of(from[i].GetType()).Reset(from[i], to[i], map);
            to[i].OnReused(map);
        }
        IReadOnlyList<SceneObject> children = template.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Reset(children[i], reused.Children[i], map, children[i].Name);
        }
    }

    private static bool SameShape(SceneObject template, SceneObject reused)
    {
        IReadOnlyList<Component> from = template.Components;
        IReadOnlyList<Component> to = reused.Components;
        if (from.Count != to.Count || template.Children.Count != reused.Children.Count)
        {
            return false;
        }
        for (int i = 0; i < from.Count; i++)
        {
            if (from[i].GetType() != to[i].GetType())
            {
                return false;
            }
        }
        for (int i = 0; i < template.Children.Count; i++)
        {
            if (!SameShape(template.Children[i], reused.Children[i]))
            {
                return false;
            }
        }
        return true;
    }
}
