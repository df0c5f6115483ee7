using System.Numerics;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Frame;

public sealed partial class World
{
    private readonly List<Behaviour> _frameTicks = new();
    private readonly List<Behaviour> _physicsTicks = new();
    private List<Behaviour> _pendingStarts = new();
    private List<Behaviour> _startBatch = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly PriorityQueue<(SceneObject Obj, int Life), (double Due, long Order)> _delayedDestroy = new();
    private readonly ClonePool _clonePool = new();
    private long _destroyOrder;
    private bool _anyDestroyed;

    private static readonly Comparison<Behaviour> RunOrder = static (a, b) =>
    {
        int c = a.Facts.Order.CompareTo(b.Facts.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    /// <summary>Adds a detached object tree (built in code) to the running scene and runs its wake calls.</summary>
    public SceneObject Add(SceneObject root)
    {
        EnterWorld(root);
        return root;
    }

    /// <summary>Brings a detached tree just placed under a live parent into the world.</summary>
    internal void Adopt(SceneObject obj) => EnterWorld(obj);

    /// <summary>Destroyed clones waiting or ready for reuse.</summary>
    public int ReusableClones => _clonePool.Count;

    /// <summary>Clones made so far from the objects of destroyed ones.</summary>
    public long ReusedClones => _clonePool.Reused;

    /// <summary>Clones <paramref name="template"/> at a world position and rotation, optionally under <paramref name="parent"/>.
    /// The clone's root is named "&lt;template name&gt;(Clone)"; its wake calls run before this returns.</summary>
    public SceneObject Clone(Template? template, Vector3 position, float rotation, SceneObject? parent = null)
    {
        if (template is null)
        {
            throw new ArgumentNullException(nameof(template), "Cannot clone a missing template.");
        }
        if (!ReuseClones)
        {
            return Clone(template.Root, position, rotation, parent);
        }
        CheckParent(template.Root, parent);
        TemplatePool pool = _clonePool.For(template);
        SceneObject? copy = pool.Reusable ? _clonePool.Take(pool) : null;
        if (copy is null)
        {
            copy = ObjectCopier.CopyTree(template.Root, out Dictionary<object, object> map);
            copy.Name = pool.CloneName;
            if (pool.Reusable)
            {
                copy.Pool = pool;
                copy.ReuseMap = map;
            }
        }
        Place(copy, position, rotation, parent);
        return copy;
    }

    private static void CheckParent(SceneObject source, SceneObject? parent)
    {
        if (parent is { Exists: false })
        {
            throw new InvalidOperationException($"Cannot clone '{source.Name}' under '{parent.Path}', which is not in the world.");
        }
    }

    private void Place(SceneObject copy, Vector3 position, float rotation, SceneObject? parent)
    {
        if (parent is not null)
        {
            parent.AddChildSilently(copy);
            copy.ResetActiveInHierarchy();
        }
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        EnterWorld(copy);
    }

    /// <summary>Clones an object tree (a template's root or a live object) the same way.</summary>
    public SceneObject Clone(SceneObject source, Vector3 position, float rotation, SceneObject? parent = null)
    {
        CheckParent(source, parent);
        SceneObject copy = ObjectCopier.CopyTree(source, out _);
        copy.Name = source.Name + "(Clone)";
        Place(copy, position, rotation, parent);
        return copy;
    }

    /// <summary>Destroys <paramref name="obj"/> and its children at the end of this frame, or after <paramref name="delay"/>
    /// seconds of game time. Until then it stays in place; afterwards it reads as absent everywhere. A null or
    /// already destroyed object is ignored.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (delay < 0 || float.IsNaN(delay))
        {
            throw new ArgumentOutOfRangeException(nameof(delay), delay, $"Cannot destroy '{obj?.Path}' after a negative delay.");
        }
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        if (obj.World != this)
        {
            throw new InvalidOperationException($"'{obj.Path}' is not part of this world; templates cannot be destroyed.");
        }
        if (delay > 0)
        {
            _delayedDestroy.Enqueue((obj, obj.Life), (Clock.TimeExact + delay, _destroyOrder++));
            return;
        }
        if (!obj.IsDestroyPending)
        {
            obj.IsDestroyPending = true;
            _pendingDestroy.Add(obj);
        }
    }

    /// <summary>Keeps <paramref name="obj"/>'s root object alive when another scene is loaded.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        SceneObject root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        root.KeptAcrossLoads = true;
    }

    private void EnterWorld(SceneObject root)
    {
        if (root.World is not null)
        {
            throw new InvalidOperationException($"'{root.Path}' is already part of a world.");
        }
        Register(root);
        WakeTree(root);
    }

    private void EnterWorld(IReadOnlyList<SceneObject> roots)
    {
        foreach (SceneObject root in roots)
        {
            if (root.World is not null)
            {
                throw new InvalidOperationException($"'{root.Path}' is already part of a world.");
            }
        }
        foreach (SceneObject root in roots)
        {
            Register(root);
        }
        foreach (SceneObject root in roots)
        {
            WakeTree(root);
        }
    }

    private void Register(SceneObject obj)
    {
        obj.World = this;
        obj.Sequence = ++_sequence;
        _objects.Add(obj);
        if (obj.ActiveInHierarchy)
        {
            Index.Add(obj);
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].Sequence = ++_sequence;
            components[i].OnEnterWorld(this);
        }
        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Register(children[i]);
        }
    }

    internal void OnComponentAdded(SceneObject obj, Component component)
    {
        component.Sequence = ++_sequence;
        component.OnEnterWorld(this);
        if (obj.ActiveInHierarchy && component is Behaviour behaviour)
        {
            WakeAndQueue(behaviour);
        }
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        if (active)
        {
            Index.Add(obj);
        }
        else
        {
            Index.Remove(obj);
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].OnActiveChanged(active);
        }
    }

    /// <summary>Wake calls (once per behaviour) and start queueing for the active part of a tree.</summary>
    internal void WakeTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                WakeAndQueue(behaviour);
            }
        }
        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            WakeTree(children[i]);
        }
    }

    private void WakeAndQueue(Behaviour behaviour)
    {
        if (!behaviour.Woken)
        {
            behaviour.Woken = true;
            behaviour.CallWake();
        }
        if (behaviour.Enabled)
        {
            QueueStart(behaviour);
        }
    }

    internal void OnBehaviourEnabled(Behaviour behaviour)
    {
        if (behaviour.Woken)
        {
            QueueStart(behaviour);
        }
        else
        {
            WakeAndQueue(behaviour);
        }
    }

    private void QueueStart(Behaviour behaviour)
    {
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _pendingStarts.Add(behaviour);
        }
    }

    /// <summary>A start point: the first-frame calls of behaviours queued before it began, in run order.
    /// Behaviours queued by these calls wait for the next start point.</summary>
    private void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0)
        {
            return;
        }
        (_pendingStarts, _startBatch) = (_startBatch, _pendingStarts);
        _startBatch.Sort(RunOrder);
        for (int i = 0; i < _startBatch.Count; i++)
        {
            Behaviour behaviour = _startBatch[i];
            behaviour.StartQueued = false;
            // Hidden or disabled since it was queued: it is queued again when it runs again.
            if (behaviour.Started || !behaviour.IsRunning)
            {
                continue;
            }
            behaviour.Started = true;
            HookSet hooks = behaviour.Facts.Hooks;
            if ((hooks & HookSet.Frame) != 0)
            {
                InsertInRunOrder(_frameTicks, behaviour);
            }
            if ((hooks & HookSet.PhysicsTick) != 0)
            {
                InsertInRunOrder(_physicsTicks, behaviour);
            }
            behaviour.CallFirstFrame();
        }
        _startBatch.Clear();
    }

    private static void InsertInRunOrder(List<Behaviour> list, Behaviour behaviour)
    {
        if (list.Count == 0 || RunOrder(list[^1], behaviour) < 0)
        {
            list.Add(behaviour);
            return;
        }
        int lo = 0;
        int hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (RunOrder(list[mid], behaviour) < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        list.Insert(lo, behaviour);
    }

    /// <summary>Removes the objects whose destruction is due: their trees leave the world and read as absent.</summary>
    private void DestroyPending()
    {
        while (_delayedDestroy.TryPeek(out (SceneObject Obj, int Life) due, out (double Due, long Order) key) && Clock.IsDue(key.Due))
        {
            _delayedDestroy.Dequeue();
            // Asked for in an earlier life of a reused object: that life is over already.
            if (due.Obj.Life == due.Life)
            {
                Destroy(due.Obj);
            }
        }
        // Destroying can make objects hidden, which never destroys more; the list is stable while we walk it.
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            SceneObject obj = _pendingDestroy[i];
            if (!obj.IsDestroyed)
            {
                obj.DetachFromParentSilently();
                RemoveTree(obj);
            }
        }
        _pendingDestroy.Clear();
        if (_anyDestroyed)
        {
            _anyDestroyed = false;
            _objects.RemoveAll(static o => o.IsDestroyed);
            _frameTicks.RemoveAll(static b => !b.Exists);
            _physicsTicks.RemoveAll(static b => !b.Exists);
        }
        _clonePool.ReleaseDue(_objects, Physics.StepCount, Clock.TimeExact);
    }

    /// <summary>Forgets the delayed destruction of objects already gone; those of objects kept across a load stay due.</summary>
    private void DropDestroyedFromDelayedDestroy()
    {
        if (_delayedDestroy.Count == 0)
        {
            return;
        }
        var kept = new List<((SceneObject, int), (double, long))>(_delayedDestroy.Count);
        while (_delayedDestroy.TryDequeue(out (SceneObject Obj, int Life) due, out (double Due, long Order) key))
        {
            if (!due.Obj.IsDestroyed && due.Obj.Life == due.Life)
            {
                kept.Add((due, key));
            }
        }
        _delayedDestroy.EnqueueRange(kept);
    }

    private void RemoveTree(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
        _anyDestroyed = true;
        Index.Remove(obj);
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].OnLeaveWorld(this);
        }
        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            RemoveTree(children[i]);
        }
        if (obj.Pool is not null)
        {
            _clonePool.Offer(obj, Physics.StepCount, Clock.TimeExact);
        }
    }
}
