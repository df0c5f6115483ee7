using System.Numerics;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Frame;

public sealed partial class World
{
    private readonly TickList _frameTicks = new();
    private readonly TickList _physicsTicks = new();
    private readonly StartQueue _starts = new();
    private readonly DestructionQueue _destruction = new();
    private readonly ClonePool _clonePool = new();
    private bool _anyDestroyed;
    // The objects destroyed since the last purge, and scratch room for their places in the object list.
    private readonly List<SceneObject> _destroyedSincePurge = new();
    private readonly List<int> _placesGone = new();

    /// <summary>Adds a detached object tree (built in code) to the running scene and runs its wake calls.</summary>
    public SceneObject Add(SceneObject root)
    {
        EnterWorld(root);
        return root;
    }

    /// <summary>Behaviours listed for frame ticks, the gone ones dropped at each frame's end.</summary>
    internal int FrameTickCount => _frameTicks.Count;

    /// <summary>Destroyed clones waiting or ready for reuse.</summary>
    public int ReusableClones => _clonePool.Count;

    /// <summary>Clones made so far from the objects of destroyed ones.</summary>
    public long ReusedClones => _clonePool.Reused;

    /// <summary>Trees the clone pools have made and still count: in the world, kept or made ahead.</summary>
    internal int MadeCloneTrees => _clonePool.Made;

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
        SceneObject copy;
        if (!pool.Reusable)
        {
            copy = ObjectCopier.CopyTree(template.Root, out _);
            copy.Name = pool.CloneName;
        }
        else
        {
            copy = _clonePool.Take(pool) ?? MakeClone(pool);
        }
        Place(copy, position, rotation, parent);
        return copy;
    }

    /// <summary>A new tree for a clone of <paramref name="pool"/>'s template, made with trees ahead of need; the
    /// world's registers make room at the same time, so that the crowd they are for takes its place in play without
    /// the registers growing.</summary>
    private SceneObject MakeClone(TemplatePool pool)
    {
        SceneObject copy = _clonePool.Make(pool);
        MakeRoom(pool);
        return copy;
    }

    // Made once: a method group passed to the pools at every scene load would be a new delegate each time.
    private Action<TemplatePool>? _makeRoom;

    /// <summary>Room in the registers for every tree <paramref name="pool"/> has made: all of them may be in play at once.</summary>
    private void MakeRoom(TemplatePool pool)
    {
        // A pool at its cap makes a tree for one it let go: the room is there already.
        if (pool.Made <= pool.RoomMadeFor)
        {
            return;
        }
        pool.RoomMadeFor = pool.Made;
        int objects = Index.MakeRoom(pool.TemplateRoot, pool.CloneName, pool.Made) * pool.Made;
        _objects.EnsureCapacity(_objects.Count + objects);
        _destruction.MakeRoom(objects);
        // Each object may sound once as its clone wakes.
        Audio.MakeRoom(objects);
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
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        if (parent is null)
        {
            EnterWorld(copy);
        }
        else
        {
            // Placed under a live parent, the copy joins the world there, keeping the position just given.
            copy.SetParent(parent, keepWorldPosition: true);
        }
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
            _destruction.At(obj, Clock.TimeExact + delay);
        }
        else
        {
            _destruction.AtFrameEnd(obj);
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

    private void EnterWorld(List<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].World is not null)
            {
                throw new InvalidOperationException($"'{roots[i].Path}' is already part of a world.");
            }
        }
        for (int i = 0; i < roots.Count; i++)
        {
            Register(roots[i]);
        }
        for (int i = 0; i < roots.Count; i++)
        {
            WakeTree(roots[i]);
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

    /// <summary>Removes the objects whose destruction is due: their trees leave the world and read as absent.</summary>
    private void DestroyPending()
    {
        IReadOnlyList<SceneObject> due = _destruction.Due(Clock);
        for (int i = 0; i < due.Count; i++)
        {
            SceneObject obj = due[i];
            if (!obj.IsDestroyed)
            {
                obj.RemoveFromParent();
                RemoveTree(obj);
            }
        }
        _destruction.ClearDue();
        PurgeDestroyed();
        ReleaseClones();
    }

    /// <summary>Forgets the objects and behaviours that left the world since the last purge.</summary>
    private void PurgeDestroyed()
    {
        if (!_anyDestroyed)
        {
            return;
        }
        _anyDestroyed = false;
        DropDestroyedObjects();
        Animators.CloseUp();
        _frameTicks.DropGone();
        _physicsTicks.DropGone();
        _starts.DropGone();
    }

    /// <summary>Takes the objects destroyed since the last purge out of <see cref="_objects"/>, which is in creation
    /// order: each is found by its creation number, and the rest move up in blocks.</summary>
    private void DropDestroyedObjects()
    {
        List<SceneObject> all = _objects;
        foreach (SceneObject gone in _destroyedSincePurge)
        {
            int lo = 0;
            int hi = all.Count - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) >>> 1;
                long s = all[mid].Sequence;
                if (s == gone.Sequence)
                {
                    lo = mid;
                    break;
                }
                if (s < gone.Sequence)
                {
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }
            if (lo < all.Count && ReferenceEquals(all[lo], gone))
            {
                _placesGone.Add(lo);
            }
        }
        _destroyedSincePurge.Clear();
        OrderedRemoval.RemoveAt(all, _placesGone);
    }

    /// <summary>At a frame's end: destroyed clones whose wait is over become reusable.</summary>
    private void ReleaseClones() => _clonePool.ReleaseDue(_objects, Physics.StepCount, Clock.TimeExact);

    private void RemoveTree(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
        _anyDestroyed = true;
        _destroyedSincePurge.Add(obj);
        Index.Remove(obj);
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            component.OnLeaveWorld(this);
            if (component is Behaviour { Started: true } behaviour)
            {
                HookSet hooks = behaviour.Facts.Hooks;
                if ((hooks & HookSet.Frame) != 0)
                {
                    _frameTicks.Leaving(behaviour);
                }
                if ((hooks & HookSet.PhysicsTick) != 0)
                {
                    _physicsTicks.Leaving(behaviour);
                }
            }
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
