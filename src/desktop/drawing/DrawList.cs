using ArenaShooter.Platform.Drawing;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>The world's pictures of one frame (sprites and particle bursts of active objects) in drawing order:
/// by sorting layer, then order within the layer, then the order they entered the world. Reused from frame to frame:
/// a frame that shows the same pictures with the same layers and orders as the last keeps its order unsorted.</summary>
internal sealed class DrawList
{
    /// <summary>Layers spread wider than this are sorted by comparison instead of counted into buckets.</summary>
    private const int MostBuckets = 64;

    private Entry[] _shown = new Entry[256];
    private Entry[] _sorted = new Entry[256];
    private int[] _starts = new int[MostBuckets + 1];
    private int _shownCount;
    private bool _sortedValid;

    public int Count { get; private set; }

    /// <summary>The component drawn at <paramref name="index"/>: a <see cref="SpriteRenderer"/> or a <see cref="ParticleBurst"/>.</summary>
    public Component this[int index] => _sorted[index].Component;

    public void Collect(World world)
    {
        ReadOnlySpan<Component?> pictures = world.Pictures.All;
        if (_shown.Length < pictures.Length)
        {
            _shown = new Entry[pictures.Length * 2];
            _sorted = new Entry[pictures.Length * 2];
            _sortedValid = false;
        }
        // The pictures come in the order they entered the world; the entries keep that as their tie-break.
        bool same = _sortedValid;
        int n = 0;
        for (int i = 0; i < pictures.Length; i++)
        {
            Component? c = pictures[i];
            int layer, order;
            switch (c)
            {
                case SpriteRenderer { sprite: not null } r when r.SceneObject.ActiveInHierarchy:
                    (layer, order) = (r.sortingLayer, r.order);
                    break;
                case ParticleBurst b when b.SceneObject.ActiveInHierarchy:
                    (layer, order) = (b.sortingLayer, 0);
                    break;
                default:
                    continue;
            }
            ref Entry e = ref _shown[n];
            same = same && n < _shownCount && ReferenceEquals(e.Component, c) && e.Layer == layer && e.Order == order;
            e = new Entry(layer, order, n, c);
            n++;
        }
        same = same && n == _shownCount;
        _shownCount = n;
        Count = n;
        if (!same)
        {
            Sort();
            _sortedValid = true;
        }
    }

    /// <summary>Counts the entries into a bucket per layer (which keeps their order within it), then sorts a layer by
    /// order only where its orders are not in order already.</summary>
    private void Sort()
    {
        int n = _shownCount;
        if (n == 0)
        {
            return;
        }
        int low = int.MaxValue, high = int.MinValue;
        for (int i = 0; i < n; i++)
        {
            int layer = _shown[i].Layer;
            low = Math.Min(low, layer);
            high = Math.Max(high, layer);
        }
        if ((long)high - low >= MostBuckets)
        {
            Array.Copy(_shown, _sorted, n);
            _sorted.AsSpan(0, n).Sort(DrawOrder);
            return;
        }
        int buckets = high - low + 1;
        Array.Clear(_starts, 0, buckets + 1);
        for (int i = 0; i < n; i++)
        {
            _starts[_shown[i].Layer - low + 1]++;
        }
        for (int b = 0; b < buckets; b++)
        {
            _starts[b + 1] += _starts[b];
        }
        for (int i = 0; i < n; i++)
        {
            ref Entry e = ref _shown[i];
            _sorted[_starts[e.Layer - low]++] = e;
        }
        // Each start has moved to the next bucket's; a bucket runs from the previous start to its own.
        int from = 0;
        for (int b = 0; b < buckets; b++)
        {
            int to = _starts[b];
            Span<Entry> bucket = _sorted.AsSpan(from, to - from);
            for (int i = 1; i < bucket.Length; i++)
            {
                if (bucket[i].Order < bucket[i - 1].Order)
                {
                    bucket.Sort(DrawOrder);
                    break;
                }
            }
            from = to;
        }
    }

    private readonly record struct Entry(int Layer, int Order, int Sequence, Component Component);

    // A cached delegate: sorting through an IComparer wraps it in a new delegate on every call.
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
