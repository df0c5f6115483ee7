/*
 * Checks when a destroyed object leaves its world and what lookups report until then. Arena builds
 * an enemy with a child gun and a Destroyer aimed at the enemy, with both recorders writing to one
 * journal. The tests built on it may swap the target, then run frames of 0.02 s: the request is
 * made in the first frame tick, and its effect is read from the journal and the world afterwards.
 */
namespace ArenaShooter.Platform.Tests;

public sealed class DestructionTests
{
    /// <summary>Destroys its target in its frame tick and reports what the world shows right after.</summary>
    internal sealed class Destroyer : Recorder
    {
        public SceneObject? target;
        public float delay;

        protected override void OnFrame()
        {
            if (target is null)
            {
                return;
            }
            Destroy(target, delay);
            Note($"found {FindWithTag("Enemy")?.Name ?? "none"}, child {FindByName("gun")?.Name ?? "none"}, exists {target.Exists}");
            // Clearing the target makes later frame ticks return early, so one assignment gives
            // one request and the delay is counted from a single moment.
            target = null;
        }
    }

    private static (World, Journal, SceneObject Enemy, SceneObject Gun, Destroyer) Arena(float delay)
    {
        (World world, Journal journal) = Journal.NewWorld();
        var enemy = new SceneObject("enemy") { Tag = "Enemy" };
        // The gun shares the enemy's tag, so the tag lookups come back empty only once parent and
        // child have both gone.
        var gun = new SceneObject("gun") { Tag = "Enemy" };
        gun.SetParent(enemy);
        Recorder.On<Recorder>(gun, journal, "gun");
        world.Add(enemy);
        var obj = new SceneObject("destroyer");
        Destroyer destroyer = Recorder.On<Destroyer>(obj, journal, "destroyer");
        destroyer.target = enemy;
        destroyer.delay = delay;
        world.Add(obj);
        return (world, journal, enemy, gun, destroyer);
    }

    [Fact]
    public void A_destroyed_object_stays_until_the_frame_ends_then_reads_as_absent_with_its_children()
    {
        (World world, Journal journal, SceneObject enemy, SceneObject gun, _) = Arena(0f);
        world.RunFrame(0.02);

        Assert.Contains("destroyer:found enemy, child gun, exists True", journal.Lines);
        Assert.Contains("gun:frame", journal.Lines);
        foreach (SceneObject gone in new[] { enemy, gun })
        {
            Assert.False(gone.Exists);
            Assert.Null(gone.GetComponent<Recorder>());
            Assert.DoesNotContain(gone, world.Objects);
        }
        Assert.Null(world.FindWithTag("Enemy"));
        Assert.Empty(world.FindAllWithTag("Enemy"));
        Assert.Null(world.FindByName("gun"));

        // With the first frame's lines dropped, a gun line found below would mean that a destroyed
        // child still receives calls.
        journal.Clear();
        world.RunFrame(0.02);
        Assert.DoesNotContain(journal.Lines, l => l.StartsWith("gun:", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_a_child_leaves_its_parent()
    {
        (World world, _, SceneObject enemy, SceneObject gun, Destroyer destroyer) = Arena(0f);
        destroyer.target = gun;
        world.RunFrame(0.02);

        Assert.True(enemy.Exists);
        Assert.Empty(enemy.Children);
        Assert.False(gun.Exists);
        Assert.Same(enemy, world.FindWithTag("Enemy"));
    }

    [Fact]
    public void A_delayed_destroy_counts_game_time_and_holds_while_paused()
    {
        (World world, _, SceneObject enemy, _, _) = Arena(0.1f);
        // The request falls in the first frame, so these four use up 0.06 s of the 0.1 s delay.
        // The paused frames add nothing; the next brings it to 0.08 s and the last to 0.1 s, when
        // the enemy goes.
        for (int i = 0; i < 4; i++)
        {
            world.RunFrame(0.02);
        }
        world.Clock.TimeScale = 0f;
        for (int i = 0; i < 20; i++)
        {
            world.RunFrame(0.02);
        }
        Assert.True(enemy.Exists);

        world.Clock.TimeScale = 1f;
        world.RunFrame(0.02);
        Assert.True(enemy.Exists);
        world.RunFrame(0.02);
        Assert.False(enemy.Exists);
    }

    [Fact]
    public void Destroy_refuses_template_objects_and_negative_delays()
    {
        var world = new World();
        var live = world.Add(new SceneObject("live"));
        Assert.Throws<InvalidOperationException>(() => world.Destroy(new Template(new SceneObject("t")).Root));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => world.Destroy(live, -1f));
        Assert.Contains("live", e.Message);
        // Null must be accepted quietly, as an exception here would fail the test.
        world.Destroy(null);
    }
}
