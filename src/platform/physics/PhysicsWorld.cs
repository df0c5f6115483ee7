using System.Numerics;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Physics;

/// <summary>The world's physics: kinematic bodies, wall blocking, a uniform-grid broad phase and
/// contact reports that begin, persist and end per step.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _staticSolids = new();
    private readonly uint[] _layerMasks = new uint[32];
    private readonly BroadPhase _broadPhase = new();
    private readonly SolidGrid _solidGrid = new();
    private bool _solidsBuilt;
    private List<ColliderPair> _previous = new();
    private List<ColliderPair> _current = new();
    private readonly List<ColliderPair> _found = new();
    private PairKey[] _keys = new PairKey[64];
    private readonly PairSort _pairSort = new();
    private readonly List<ContactReport> _reports = new();

    internal PhysicsWorld()
    {
        Array.Fill(_layerMasks, uint.MaxValue);
    }

    /// <summary>Edge of a broad-phase grid cell in world units; about twice a typical collider works best.</summary>
    public float CellSize
    {
        get => _broadPhase.CellSize;
        set => _broadPhase.CellSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Cells need a positive size.");
    }

    /// <summary>Active colliders.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Active colliders, in no particular order (for drawing the debug overlay).</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Changes every time a collider joins or leaves, so the broad phase knows when its kept order is stale.</summary>
    internal int CollidersVersion { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    internal long StepCount { get; private set; }

    /// <summary>Contacts found in the last step.</summary>
    public int ContactCount => _previous.Count;

    /// <summary>The pairs in contact after the last step, in pair order.</summary>
    internal IReadOnlyList<ColliderPair> Pairs => _previous;

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (all layers meet by default).</summary>
    public void SetLayersMeet(int a, int b, bool meet)
    {
        if (meet)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
    }

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> meet.</summary>
    public bool LayersMeet(int a, int b) => (_layerMasks[a & 31] & (1u << (b & 31))) != 0;

    internal void Add(Collider collider)
    {
        if (collider.SlotIndex >= 0)
        {
            return;
        }
        collider.SlotIndex = _colliders.Count;
        _colliders.Add(collider);
        CollidersVersion++;
        if (!collider.isTrigger && collider.GetComponent<PhysicsBody>() is null)
        {
            _staticSolids.Add(collider);
        }
    }

    internal void Remove(Collider collider)
    {
        if (collider.SlotIndex >= 0)
        {
            CollidersVersion++;
        }
        SwapRemove(_colliders, collider, static (c, i) => c.SlotIndex = i, _staticSolids);
    }

    internal void Add(PhysicsBody body)
    {
        if (body.SlotIndex < 0)
        {
            body.SlotIndex = _bodies.Count;
            _bodies.Add(body);
        }
    }

    internal void Remove(PhysicsBody body) => SwapRemove(_bodies, body, static (b, i) => b.SlotIndex = i, null);

    private static void SwapRemove<T>(List<T> list, T item, Action<T, int> setSlot, List<Collider>? alsoFrom) where T : PhysicsComponent
    {
        int slot = item.SlotIndex;
        if (slot < 0)
        {
            return;
        }
        int last = list.Count - 1;
        T moved = list[last];
        list[slot] = moved;
        setSlot(moved, slot);
        list.RemoveAt(last);
        setSlot(item, -1);
        if (alsoFrom is not null && item is Collider collider)
        {
            alsoFrom.Remove(collider);
        }
    }

    /// <summary>One physics step: requested moves, wall blocking, then the contact reports of the step.</summary>
    internal List<ContactReport> Step()
    {
        StepCount++;
        _solidsBuilt = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody body = _bodies[i];
            if (body.ApplyMove() && body.blockedByWalls)
            {
                KeepOutOfWalls(body);
            }
        }
        _found.Clear();
        _broadPhase.FindPairs(_colliders, this, _found);
        SortFound();
        Compare(_previous, _current, _reports);
        (_previous, _current) = (_current, _previous);
        return _reports;
    }

    /// <summary>Puts the pairs found into <see cref="_current"/> in pair order. The sort moves plain keys: moving the pairs
    /// themselves, which hold references, would pay the collector's write barrier on every move.</summary>
    private void SortFound()
    {
        _current.Clear();
        if (_pairSort.Sort(_found, _current))
        {
            return;
        }
        int n = _found.Count;
        if (_keys.Length < n)
        {
            _keys = new PairKey[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            ColliderPair pair = _found[i];
            _keys[i] = new PairKey(pair.SequenceA, pair.SequenceB, i);
        }
        _keys.AsSpan(0, n).Sort();
        for (int i = 0; i < n; i++)
        {
            _current.Add(_found[_keys[i].Index]);
        }
    }

    private readonly record struct PairKey(long SequenceA, long SequenceB, int Index) : IComparable<PairKey>
    {
        public int CompareTo(PairKey other) => ColliderPair.Compare(SequenceA, SequenceB, other.SequenceA, other.SequenceB);
    }

    /// <summary>Whether two colliders can be in contact at all: different objects, meeting layers, one a trigger, and
    /// a listener on one side for the other.</summary>
    internal bool MayTouch(Collider a, Collider b) =>
        a.SceneObject != b.SceneObject && (a.isTrigger || b.isTrigger) && LayersMeet(a.layer, b.layer)
        && (Heard(a.SceneObject, b.SceneObject) || Heard(b.SceneObject, a.SceneObject));

    /// <summary>Whether <paramref name="listener"/> has a behaviour that acts on contacts with <paramref name="other"/>.</summary>
    internal static bool Heard(SceneObject listener, SceneObject other) =>
        listener.ContactListeners is { } listeners && listeners.Hears(other.Tag);

    /// <summary>Pushes a body's solid colliders out of the walls near them. Walls are met in their own order, as if
    /// every wall were tested: after each push the walls near the new place that come later are looked up again.</summary>
    private void KeepOutOfWalls(PhysicsBody body)
    {
        if (!_solidsBuilt)
        {
            _solidGrid.Build(_staticSolids, CellSize);
            _solidsBuilt = true;
        }
        IReadOnlyList<Component> components = body.SceneObject.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is not Collider { isTrigger: false } own || own.SlotIndex < 0)
            {
                continue;
            }
            // A few passes settle corners where two walls meet.
            for (int pass = 0; pass < 3; pass++)
            {
                bool moved = false;
                ShapeAt shape = own.Shape;
                List<int> near = _solidGrid.Near(shape.Min, shape.Max, -1);
                for (int k = 0; k < near.Count; k++)
                {
                    int w = near[k];
                    if (!LayersMeet(own.layer, _staticSolids[w].layer))
                    {
                        continue;
                    }
                    Vector2 push = Shapes.PushOut(shape, _solidGrid.ShapeOf(w));
                    if (push != Vector2.Zero)
                    {
                        Vector3 p = body.Transform.Position;
                        body.Transform.Position = new Vector3(p.X + push.X, p.Y + push.Y, p.Z);
                        moved = true;
                        shape = own.Shape;
                        near = _solidGrid.Near(shape.Min, shape.Max, w);
                        k = -1;
                    }
                }
                if (!moved)
                {
                    break;
                }
            }
        }
    }

    /// <summary>Whether a behaviour of either collider's object hears <paramref name="phase"/>.</summary>
    private static bool Heard(in ColliderPair pair, HookSet phase) => Hears(pair.A, phase) || Hears(pair.B, phase);

    private static bool Hears(Collider collider, HookSet phase) =>
        collider.Owner?.ContactListeners is { } listeners && (listeners.Phases & phase) != 0;

    /// <summary>Merges two sorted pair lists into begin, persist and end reports, in pair order. A report of a phase
    /// that neither side hears is left out: most kept pairs have no side that hears "persists" (pickups, bullets), and
    /// a bullet that hears a hit begin hears nothing of its end.</summary>
    private static void Compare(List<ColliderPair> before, List<ColliderPair> now, List<ContactReport> reports)
    {
        reports.Clear();
        int i = 0;
        int j = 0;
        while (i < before.Count || j < now.Count)
        {
            int order = i == before.Count ? 1 : j == now.Count ? -1 : before[i].CompareTo(now[j]);
            if (order == 0)
            {
                if (Heard(now[j], HookSet.ContactPersist))
                {
                    reports.Add(new ContactReport(ContactPhase.Persist, now[j].A, now[j].B));
                }
                i++;
                j++;
            }
            else if (order < 0)
            {
                if (Heard(before[i], HookSet.ContactEnd))
                {
                    reports.Add(new ContactReport(ContactPhase.End, before[i].A, before[i].B));
                }
                i++;
            }
            else
            {
                if (Heard(now[j], HookSet.ContactBegin))
                {
                    reports.Add(new ContactReport(ContactPhase.Begin, now[j].A, now[j].B));
                }
                j++;
            }
        }
    }
}
