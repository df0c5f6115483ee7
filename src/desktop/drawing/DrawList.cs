using ArenaShooter.Platform.Drawing;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>The world's pictures of one frame (sprites and particle bursts of active objects) in drawing order:
/// by sorting layer, then order within the layer, then creation order. Reused from frame to frame.</summary>
internal sealed class DrawList
{
    private Entry[] _items = new Entry[256];

    public int Count { get; private set; }

    /// <summary>The component drawn at <paramref name="index"/>: a <see cref="SpriteRenderer"/> or a <see cref="ParticleBurst"/>.</summary>
    public Component this[int index] => _items[index].Component;

    public void Collect(World world)
    {
        Count = 0;
        IReadOnlyList<SceneObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (!obj.Exists || !obj.ActiveInHierarchy)
            {
                continue;
            }
            IReadOnlyList<Component> components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case SpriteRenderer { sprite: not null } r:
                        Add(r.sortingLayer, r.order, r);
                        break;
                    case ParticleBurst b:
                        Add(b.sortingLayer, 0, b);
                        break;
                }
            }
        }
        // A cached delegate: sorting through an IComparer wraps it in a new delegate on every call.
        _items.AsSpan(0, Count).Sort(DrawOrder);
    }

    private void Add(int layer, int order, Component component)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count] = new Entry(layer, order, Count, component);
        Count++;
    }

    private readonly record struct Entry(int Layer, int Order, int Sequence, Component Component);

    private static readonly Comparison<Entry> DrawOrder = static (x, y) =>
    {
        int c = x.Layer.CompareTo(y.Layer);
        if (c == 0)
        {
            c = x.Order.CompareTo(y.Order);
        }
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    };
}
