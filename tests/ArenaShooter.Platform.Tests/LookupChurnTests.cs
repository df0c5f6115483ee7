namespace ArenaShooter.Platform.Tests;

/// <summary>The lookups by tag and name the animators' update order and the frame tick list under a crowd's churn: clones come (reused
/// ones among them, under new creation numbers), die oldest first and at random, change tag and go inactive, and
/// every frame the world must list just the live objects and answer as a scan of them would.</summary>
public sealed class LookupChurnTests
{
    private const double Frame = 0.02;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Lookups_and_animator_order_match_a_scan_of_the_objects_through_churn(int seed)
    {
        var world = new World(seed: seed);
        var root = new SceneObject("walker") { Tag = "A" };
        root.AddComponent<Animator>();
        root.AddComponent<Ticker>();
        var part = new SceneObject("part") { Tag = "B" };
        part.AddComponent<Animator>();
        part.SetParent(root);
        var template = new Template(root);
        var random = new Random(seed);
        var live = new List<SceneObject>();
        for (int frame = 0; frame < 240; frame++)
        {
            for (int n = random.Next(0, 12); n > 0; n--)
            {
                live.Add(world.Clone(template, default, 0f));
            }
            // Mostly the oldest die first, as effects and sounds do, and now and then any one.
            for (int n = random.Next(0, 10); n > 0 && live.Count > 0; n--)
            {
                int at = random.Next(4) == 0 ? random.Next(live.Count) : 0;
                world.Destroy(live[at]);
                live.RemoveAt(at);
            }
            if (live.Count > 0 && random.Next(3) == 0)
            {
                SceneObject some = live[random.Next(live.Count)];
                some.Tag = some.Tag == "A" ? "B" : "A";
            }
            if (live.Count > 0 && random.Next(3) == 0)
            {
                SceneObject some = live[random.Next(live.Count)];
                some.SetActive(!some.ActiveSelf);
            }
            world.RunFrame(Frame);
            // The world's objects: the live ones, in creation order.
            Assert.All(world.Objects, o => Assert.True(o.Exists));
            Assert.True(world.Objects.Zip(world.Objects.Skip(1)).All(p => p.First.Sequence < p.Second.Sequence));
            Assert.Equal(live.Count * 2, world.Objects.Count(o => o.Name is "walker(Clone)" or "part"));
            foreach (string tag in new[] { "A", "B" })
            {
                SceneObject[] scan = [.. world.Objects.Where(o => o.ActiveInHierarchy && o.Tag == tag)];
                Assert.Equal(scan, world.FindAllWithTag(tag));
                Assert.Same(scan.FirstOrDefault(), world.FindWithTag(tag));
            }
            Assert.Same(world.Objects.FirstOrDefault(o => o.ActiveInHierarchy && o.Name == "part"), world.FindByName("part"));
            Assert.Equal(world.Objects.Count(o => o.GetComponent<Ticker>() is { Started: true }), world.FrameTickCount);
            Animator[] animators = [.. world.Objects.SelectMany(o => o.Components.OfType<Animator>())];
            Assert.Equal(animators, Listed(world.Animators));
        }
        Assert.True(world.ReusedClones > 0, "the churn reused no clone, so reuse under new creation numbers went untested");
    }

    internal sealed class Ticker : Behaviour
    {
        protected override void OnFrame()
        {
        }
    }

    private static List<Animator> Listed(AnimatorList list)
    {
        var listed = new List<Animator>();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is { } animator)
            {
                listed.Add(animator);
            }
        }
        return listed;
    }
}
