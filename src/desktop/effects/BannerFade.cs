using System.Numerics;
using ArenaShooter.Desktop.Drawing;
using ArenaShooter.Game;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Maths;
using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Widgets;

namespace ArenaShooter.Desktop.Effects;

/// <summary>Keeps the hint line and the boss's health bar from hiding the hero: while the hero stands under one of
/// them, that banner (text and backing together) fades to a ghost of itself, and comes back once the hero moves on.
/// Only the drawing fades; the banners stay where they are and say what they say.</summary>
internal sealed class BannerFade
{
    /// <summary>How faint a banner gets over the hero.</summary>
    public const float Ghost = 0.25f;

    /// <summary>Seconds to fade out or back in.</summary>
    public const float FadeSeconds = 0.2f;

    /// <summary>The hero's box around its position, in world units either side (a little more than its picture).</summary>
    private static readonly Vector2 HeroBox = new(0.9f, 1.1f);

    private readonly List<SceneObject> _roots = new();
    private readonly List<float> _alphas = new();
    private readonly List<bool> _over = new();
    private string? _scene;

    /// <summary>Finds the banners of a new scene, then, each frame, which of them lie over the hero.</summary>
    public void Update(World world, in ScreenMapping view, Vector2 screen, float seconds)
    {
        // A level tried again loads under the same name: its banners are new objects.
        if (world.CurrentScene != _scene || (_roots.Count > 0 && !_roots[0].Exists))
        {
            _scene = world.CurrentScene;
            FindBanners(world);
        }
        Rect? hero = null;
        if (world.FindWithTag(GameTags.Player) is { } player && world.MainCamera is not null)
        {
            Vector2 at = view.WorldToScreen(player.Transform.Position.Planar());
            Vector2 half = HeroBox * view.PixelsPerUnit;
            hero = new Rect(at - half, at + half);
        }
        for (int i = 0; i < _over.Count; i++)
        {
            _over[i] = false;
        }
        if (hero is { } box)
        {
            IReadOnlyList<Widget> widgets = world.Widgets.All;
            for (int i = 0; i < widgets.Count; i++)
            {
                Widget w = widgets[i];
                if (w.SceneObject.ActiveInHierarchy && RootOf(w.SceneObject) is int root && root >= 0)
                {
                    (float x, float y, float width, float height) = w.ScreenRect(screen);
                    _over[root] |= box.Overlaps(new Rect(new Vector2(x, y), new Vector2(x + width, y + height)));
                }
            }
        }
        float step = Math.Max(0f, seconds) / FadeSeconds * (1f - Ghost);
        for (int i = 0; i < _alphas.Count; i++)
        {
            float target = _over[i] ? Ghost : 1f;
            _alphas[i] = _alphas[i] < target ? MathF.Min(target, _alphas[i] + step) : MathF.Max(target, _alphas[i] - step);
        }
    }

    /// <summary>1 for every widget but a banner faded over the hero.</summary>
    public float AlphaOf(Widget widget) => RootOf(widget.SceneObject) is int root && root >= 0 ? _alphas[root] : 1f;

    private int? RootOf(SceneObject obj)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            for (int i = 0; i < _roots.Count; i++)
            {
                if (ReferenceEquals(_roots[i], o))
                {
                    return GroupOf(i);
                }
            }
        }
        return -1;
    }

    /// <summary>A hint's line and its backing fade as one: they share the group of the first.</summary>
    private readonly List<int> _groups = new();

    private int GroupOf(int root) => _groups[root];

    private void FindBanners(World world)
    {
        _roots.Clear();
        _groups.Clear();
        _alphas.Clear();
        _over.Clear();
        IReadOnlyList<SceneObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (obj.Exists && obj.GetComponent<WaveHint>() is { } hint)
            {
                int group = AddGroup();
                AddRoot(hint.label?.SceneObject, group);
                AddRoot(hint.backing, group);
            }
            else if (obj.Exists && obj.Tag == GameTags.BossHealth)
            {
                AddRoot(obj, AddGroup());
            }
        }
    }

    private int AddGroup()
    {
        _alphas.Add(1f);
        _over.Add(false);
        return _alphas.Count - 1;
    }

    private void AddRoot(SceneObject? obj, int group)
    {
        if (obj is not null)
        {
            _roots.Add(obj);
            _groups.Add(group);
        }
    }

    private readonly record struct Rect(Vector2 Min, Vector2 Max)
    {
        public bool Overlaps(Rect other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;
    }
}
