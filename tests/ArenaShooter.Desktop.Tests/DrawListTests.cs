/*
 * Checks the order in which DrawList lists what a world shows: by layer, then by order, then by
 * creation. Add builds one-pixel sprites under a root object, and the tests read the collected
 * names back by index. Each test collects into one list repeatedly, so entries or an order kept
 * from an earlier call would show up as wrong names.
 */
namespace ArenaShooter.Desktop.Tests;

public sealed class DrawListTests
{
    private static readonly Sprite Pixel = new("pixel", 1, 1, [Rgba.White]);

    /// <summary>
    /// The object joins the root at once, so the order of the calls is the creation order that
    /// settles ties.
    /// </summary>
    private static SpriteRenderer Add(SceneObject root, string name, int layer, int order)
    {
        var obj = new SceneObject(name);
        obj.SetParent(root);
        SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
        r.sprite = Pixel;
        r.sortingLayer = layer;
        r.order = order;
        return r;
    }

    [Fact]
    public void Sorts_by_layer_then_order_and_keeps_creation_order_for_ties_leaving_out_what_is_not_shown()
    {
        var root = new SceneObject("root");
        Add(root, "floor", 0, 0);
        Add(root, "hero", 2, 0);
        Add(root, "hidden", 1, 0).SceneObject.SetActive(false);
        Add(root, "gun", 2, 1);
        Add(root, "shadow", 1, -5);
        Add(root, "no picture", 0, 0).sprite = null;
        // A burst is listed among the sprites. It sets no order, yet must come after "hero" (2, 0)
        // and before "gun" (2, 1).
        ParticleBurst sparks = new SceneObject("sparks").AddComponent<ParticleBurst>();
        sparks.SceneObject.SetParent(root);
        sparks.sortingLayer = 2;
        // These share layer 0 and order 0 with "floor", so a sort that doesn't keep ties in place
        // would mix up their numbers.
        for (int i = 0; i < 300; i++)
        {
            Add(root, $"tile{i}", 0, 0);
        }
        var world = new World();
        world.Add(root);

        var list = new DrawList();
        list.Collect(world);

        string[] names = Enumerable.Range(0, list.Count).Select(i => list[i].SceneObject.Name).ToArray();
        Assert.Equal(["floor", .. Enumerable.Range(0, 300).Select(i => $"tile{i}"), "shadow", "hero", "sparks", "gun"], names);

        // A frame runs after Destroy before the list is collected again; the 305 entries from
        // before must then be gone.
        world.Destroy(root);
        world.RunFrame(0.02);
        list.Collect(world);
        Assert.Equal(0, list.Count);
    }

    /// <summary>A frame showing the same pictures keeps its order; a changed order, a new picture, a hidden one or layers
    /// too far apart to count into buckets are sorted again.</summary>
    [Fact]
    public void A_frame_is_sorted_again_whenever_what_it_shows_or_its_order_changes()
    {
        var root = new SceneObject("root");
        var world = new World();
        world.Add(root);
        SpriteRenderer a = Add(root, "a", 1, 0);
        SpriteRenderer b = Add(root, "b", 1, 0);
        SpriteRenderer c = Add(root, "c", 0, 0);
        var list = new DrawList();
        string Names()
        {
            list.Collect(world);
            return string.Join(" ", Enumerable.Range(0, list.Count).Select(i => list[i].SceneObject.Name));
        }

        Assert.Equal("c a b", Names());
        Assert.Equal("c a b", Names());
        // "a" was created before "b", but its order of 1 now outweighs that.
        a.order = 1;
        Assert.Equal("c b a", Names());
        SpriteRenderer d = Add(root, "d", 1, 0);
        Assert.Equal("c b d a", Names());
        b.SceneObject.SetActive(false);
        Assert.Equal("c d a", Names());
        // The layers now span -1000 to 1000 with "a" at 1 between them, giving "d a c"; "b" is
        // still hidden.
        c.sortingLayer = 1000;
        d.sortingLayer = -1000;
        Assert.Equal("d a c", Names());
    }
}
