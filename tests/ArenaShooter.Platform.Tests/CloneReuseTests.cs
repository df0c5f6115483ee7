/*
 * Checks how World.Clone reuses trees of destroyed clones and makes trees ahead of need. The
 * soldier tests take a world and a template from Fixture, destroy a clone, run frames with Wait
 * until its tree is free, and clone again. Where one clone is at stake, comparing the object
 * references tells reuse from a new tree; for crowds the world's counters do. The last two tests
 * ask the same of the throw lists of ParticleBurst, by measuring the bytes allocated on the
 * current thread.
 */
using System.Numerics;

namespace ArenaShooter.Platform.Tests;

/// <summary>A clone of a template whose earlier clone was destroyed reuses that clone's objects; nothing the game can
/// see tells the reused tree from a new one.</summary>
public sealed class CloneReuseTests
{
    /// <summary>
    /// Sets the scale of the waits: 80 frames are 1.6 s, 10 frames 0.2 s and 200 frames 4 s.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// Its fields cover the kinds of state a reused clone has to get back: plain values, references
    /// into its own tree, alone or in a list or array, a reference outside the tree, and state
    /// built up while running.
    /// </summary>
    internal sealed class Soldier : Recorder
    {
        public int health = 5;
        public Vector3 home;
        public SceneObject? gun;
        public List<SceneObject> parts = new();
        public Collider[] hitBoxes = [];
        public SceneObject? outside;
        /// <summary>
        /// Gains an entry in each frame, so a first life leaves content that reuse has to clear.
        /// </summary>
        public readonly HashSet<int> seen = new();
        /// <summary>
        /// Not part of the template's data, yet it must be 0 again in a reused clone.
        /// </summary>
        [NonSerialized] public int frames;
        public bool hit;

        protected override void OnFrame()
        {
            base.OnFrame();
            frames++;
            seen.Add(frames);
        }

        protected override void OnContactBegin(Collider other)
        {
            base.OnContactBegin(other);
            hit = true;
        }

        public void Shout() => Note("shout");
    }

    /// <summary>Plain data a behaviour carries, as a spawner's waves are.</summary>
    public sealed class Stage
    {
        public int count;
        public List<SceneObject> spawns = new();
    }

    /// <summary>Carries data objects (one of them in two fields) and a working array of plain values.</summary>
    internal sealed class Planner : Behaviour
    {
        public List<Stage> stages = new();
        public Stage? current;
        public Stage[] backups = [];
        /// <summary>
        /// The template supplies no values for this array or for marks; reuse has to bring back
        /// what the initializers set.
        /// </summary>
        [NonSerialized] public readonly int[] tally = [1, 2, 3];
        [NonSerialized] public float[] marks = [0.5f, 0.25f];
    }

    /// <summary>Keeps a reference to whatever it is given, as a homing shot keeps its target.</summary>
    internal sealed class Pointer : Behaviour
    {
        public SceneObject? target;
    }

    /// <summary>
    /// The hero is added to the world, but the soldier's root is only wrapped in a template, so a
    /// search for the tag "Enemy" finds clones alone.
    /// </summary>
    private static (World World, Journal Journal, Template Template) Fixture()
    {
        (World world, Journal journal) = Journal.NewWorld();
        SceneObject outside = world.Add(new SceneObject("hero"));
        var root = new SceneObject("soldier") { Tag = "Enemy" };
        var gun = new SceneObject("gun");
        gun.SetParent(root);
        gun.Transform.LocalPosition = new Vector3(1, 0, 0);
        CircleCollider box = root.AddComponent<CircleCollider>();
        box.radius = 0.5f;
        box.isTrigger = true;
        Soldier soldier = Recorder.On<Soldier>(root, journal, "soldier");
        soldier.home = new Vector3(1, 2, 3);
        // This and the next two lines point into the template's own tree. In a clone they must
        // lead to the clone's own gun and collider, whereas outside keeps leading to the one hero.
        soldier.gun = gun;
        soldier.parts = [gun];
        soldier.hitBoxes = [box];
        soldier.outside = outside;
        return (world, journal, new Template(root));
    }

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.RunFrame(Frame);
        }
    }

    /// <summary>Long enough for a destroyed clone's wait to be over.</summary>
    private static void Wait(World world) => Run(world, 80);

    [Fact]
    public void A_reused_clone_comes_back_with_every_value_child_and_call_of_a_new_clone()
    {
        (World world, Journal journal, Template template) = Fixture();
        SceneObject first = world.Clone(template, new Vector3(5, 0, 0), 30f);
        Run(world, 3);
        Soldier used = first.GetComponent<Soldier>()!;
        // From here on the first life spoils what the checks below read: values, references, the
        // tag, the scale and the child.
        used.health = 1;
        used.home = Vector3.Zero;
        // The tree now refers to its own root. Such a reference from inside must not count as
        // somebody still holding the clone.
        used.parts.Add(first);
        used.gun = null;
        first.Tag = "Dead";
        first.Transform.LocalScale = new Vector2(3, 3);
        first.FindChild("gun")!.SetActive(false);
        first.FindChild("gun")!.Transform.LocalPosition = Vector3.Zero;
        world.Destroy(first);
        Wait(world);
        // Cleared only after the wait, so that what follows in the journal belongs to the second
        // life.
        journal.Clear();

        SceneObject again = world.Clone(template, new Vector3(-2, 1, 0), 0f);

        // Without this check the others could pass on a new tree and prove nothing about reuse.
        Assert.Same(first, again);
        Soldier soldier = again.GetComponent<Soldier>()!;
        SceneObject gun = again.FindChild("gun")!;
        Assert.True(again.Exists);
        Assert.Equal(("soldier(Clone)", "Enemy", new Vector2(1, 1)), (again.Name, again.Tag, again.Transform.LocalScale));
        Assert.Equal(new Vector3(-2, 1, 0), again.Transform.Position);
        Assert.True(gun.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 0, 0), gun.Transform.LocalPosition);
        Assert.Equal((5, new Vector3(1, 2, 3), 0, false), (soldier.health, soldier.home, soldier.frames, soldier.hit));
        Assert.Same(gun, soldier.gun);
        Assert.Equal([gun], soldier.parts);
        Assert.Same(again.GetComponent<CircleCollider>(), Assert.Single(soldier.hitBoxes));
        Assert.Same(template.Root.GetComponent<Soldier>()!.outside, soldier.outside);
        Assert.Empty(soldier.seen);
        // Clone itself makes the wake call; the first, physics and frame calls have to wait for
        // the next frame, as for a new object.
        Assert.Equal(["soldier:wake"], journal.Lines);
        Assert.Same(again, world.FindWithTag("Enemy"));
        world.RunFrame(Frame);
        Assert.Equal(["soldier:wake", "soldier:first", "soldier:physics", "soldier:frame"], journal.Lines);
    }

    [Fact]
    public void A_reused_clone_gets_no_contact_call_or_destruction_of_its_old_life()
    {
        (World world, Journal journal, Template template) = Fixture();
        var wall = new SceneObject("wall");
        wall.AddComponent<BoxCollider>().size = new Vector2(2, 2);
        world.Add(wall);
        // The wall covers the origin, so the soldier's circle overlaps it from the start and a
        // contact begins.
        SceneObject first = world.Clone(template, Vector3.Zero, 0f);
        Run(world, 3);
        Assert.True(first.GetComponent<Soldier>()!.hit);
        // Leaves a call due at 3 s and, on the next line, a destruction due at 2.5 s. The wait
        // ends 1.6 s after the clone is destroyed, so both are still to come when the tree is
        // reused.
        world.Schedule(first.GetComponent<Soldier>()!, nameof(Soldier.Shout), 3f);
        world.Destroy(first, 2.5f);
        world.Destroy(first);
        Wait(world);
        journal.Clear();

        SceneObject again = world.Clone(template, Vector3.Zero, 0f);
        // These 4 s run past both old due times; either one would show on the new clone if it were
        // still tied to the object.
        Run(world, 200);

        Assert.Same(first, again);
        Assert.True(again.Exists);
        // The new life begins its own contact with the wall exactly once. An "end" line could only
        // come from the contact of the old life.
        Assert.Equal(1, journal.Lines.Count(l => l == "soldier:begin wall"));
        Assert.DoesNotContain(journal.Lines, l => l is "soldier:shout" or "soldier:end wall");
    }

    [Fact]
    public void A_destroyed_clone_that_live_code_still_points_at_waits_until_it_lets_go()
    {
        (World world, _, Template template) = Fixture();
        Pointer pointer = world.Add(new SceneObject("shot")).AddComponent<Pointer>();
        SceneObject first = world.Clone(template, Vector3.Zero, 0f);
        // Points at the child, not at the root: holding one part keeps the whole tree back.
        pointer.target = first.FindChild("gun");
        world.Destroy(first);
        Wait(world);

        SceneObject second = world.Clone(template, Vector3.Zero, 0f);
        // Waiting was long enough, so the pointer alone stops the reuse. The test's own variable
        // first does not count as a holder; the other tests keep one too.
        Assert.NotSame(first, second);
        Assert.False(pointer.target!.Exists);

        // Letting go is noticed only as frames run, hence another wait. The second clone is still
        // alive, so the tree that comes back can only be the first.
        pointer.target = null;
        Wait(world);
        Assert.Same(first, world.Clone(template, Vector3.Zero, 0f));
    }

    public static TheoryData<string> NewObjectCases => ["reuse off", "a component added", "a child removed", "wait not over"];

    [Theory]
    [MemberData(nameof(NewObjectCases))]
    public void A_clone_is_made_anew_when_the_old_tree_cannot_come_back(string change)
    {
        (World world, _, Template template) = Fixture();
        // True in the other cases, so that each of them has a single reason for a new tree.
        world.ReuseClones = change != "reuse off";
        SceneObject first = world.Clone(template, Vector3.Zero, 0f);
        if (change == "a component added")
        {
            first.AddComponent<SpriteRenderer>();
        }
        if (change == "a child removed")
        {
            world.Destroy(first.FindChild("gun"));
        }
        world.RunFrame(Frame);
        world.Destroy(first);
        if (change == "wait not over")
        {
            // These 0.2 s are too short for the tree to become free, while the 1.6 s of Wait are
            // enough in the other tests.
            Run(world, 10);
        }
        else
        {
            Wait(world);
        }

        SceneObject second = world.Clone(template, Vector3.Zero, 0f);

        Assert.NotSame(first, second);
        // The new clone must be complete and must match the template: one soldier, one collider
        // and the gun, even if the old tree had lost its child.
        Assert.Equal(2, second.Components.Count(c => c is Soldier or CircleCollider));
        Assert.NotNull(second.FindChild("gun"));
    }

    [Fact]
    public void A_clone_from_a_tree_made_ahead_takes_the_template_as_it_is_now()
    {
        (World world, Journal journal, Template template) = Fixture();
        SceneObject first = world.Clone(template, Vector3.Zero, 0f);
        // The template changes after the first clone, when a spare tree may already exist. The
        // next clone must show the new health and gun position, not those from the time the spare
        // was made.
        template.Root.GetComponent<Soldier>()!.health = 9;
        template.Root.FindChild("gun")!.Transform.LocalPosition = new Vector3(0, 2, 0);
        journal.Clear();

        SceneObject second = world.Clone(template, new Vector3(1, 1, 0), 0f);

        Assert.NotSame(first, second);
        Soldier soldier = second.GetComponent<Soldier>()!;
        SceneObject gun = second.FindChild("gun")!;
        Assert.Equal((9, new Vector3(0, 2, 0)), (soldier.health, gun.Transform.LocalPosition));
        Assert.Same(gun, soldier.gun);
        Assert.Same(second.GetComponent<CircleCollider>(), Assert.Single(soldier.hitBoxes));
        // Both counts at zero show that no destroyed clone was involved.
        Assert.Equal(("soldier(Clone)", 0L, 0), (second.Name, world.ReusedClones, world.ReusableClones));
        Assert.Equal(["soldier:wake"], journal.Lines);
    }

    [Fact]
    public void After_a_scene_load_twice_the_largest_crowd_before_it_is_cloned_from_trees_already_made()
    {
        (World world, _, Template template) = Fixture();
        world.AddSceneSource(new CodeSceneSource().Add("arena", () => []));
        for (int i = 0; i < 3; i++)
        {
            world.Clone(template, Vector3.Zero, 0f);
        }
        world.LoadSceneNow("arena");
        // Read after the load, so trees made ahead during it are counted and any made later would
        // raise the number.
        int made = world.MadeCloneTrees;

        for (int i = 0; i < 3; i++)
        {
            world.Clone(template, Vector3.Zero, 0f);
        }
        Wait(world);
        for (int i = 0; i < 3; i++)
        {
            world.Clone(template, Vector3.Zero, 0f);
        }

        // All six are alive together, twice the three from before the load, so none of them can be
        // a reuse of another. The three old clones are gone with their scene.
        Assert.Equal(6, world.FindAllWithTag("Enemy").Count);
        Assert.Equal(made, world.MadeCloneTrees);
    }

    [Fact]
    public void A_crowd_of_short_lived_clones_larger_than_the_least_kept_is_served_again_from_its_own_trees()
    {
        (World world, _, Template template) = Fixture();
        // Goes 500 past the guaranteed minimum, so the pool has to keep more than that to serve
        // the second round.
        const int Crowd = ClonePool.LeastKeptPerTemplate + 500;
        for (int i = 0; i < Crowd; i++)
        {
            // No frame runs inside the loop, so the whole crowd is alive at once although each
            // clone is due to go after 0.1 s.
            world.Destroy(world.Clone(template, Vector3.Zero, 0f), 0.1f);
        }
        Wait(world);
        (int made, long reused) = (world.MadeCloneTrees, world.ReusedClones);

        for (int i = 0; i < Crowd; i++)
        {
            world.Clone(template, Vector3.Zero, 0f);
        }

        // No tree was made, and the reuse count rose by the full crowd: each clone came from a
        // destroyed one.
        Assert.Equal((made, reused + Crowd), (world.MadeCloneTrees, world.ReusedClones));
    }

    [Fact]
    public void A_load_after_a_crowd_a_little_larger_than_any_before_makes_no_trees()
    {
        (World world, _, Template template) = Fixture();
        world.AddSceneSource(new CodeSceneSource().Add("arena", () => []));
        for (int i = 0; i < 8; i++)
        {
            world.Clone(template, Vector3.Zero, 0f);
        }
        world.LoadSceneNow("arena");
        Wait(world);
        for (int i = 0; i < 9; i++)
        {
            world.Clone(template, Vector3.Zero, 0f);
        }
        // Read after the nine clones, so only the second load is judged. Going by twice the
        // largest crowd, the first load would provide for 16 and nine would ask for 18; such a
        // small step must not make trees.
        int made = world.MadeCloneTrees;

        world.LoadSceneNow("arena");

        Assert.Equal(made, world.MadeCloneTrees);
    }

    [Fact]
    public void A_reused_clone_gets_its_data_objects_and_working_arrays_back_in_place()
    {
        (World world, _, _) = Fixture();
        var root = new SceneObject("planner");
        var spot = new SceneObject("spot");
        spot.SetParent(root);
        Planner template = root.AddComponent<Planner>();
        var stage = new Stage { count = 3, spawns = [spot] };
        (template.stages, template.current, template.backups) = ([stage, new Stage { count = 5 }], stage, [stage]);
        SceneObject first = world.Clone(new Template(root), Vector3.Zero, 0f);
        Planner played = first.GetComponent<Planner>()!;
        (Stage firstStage, Stage secondStage) = (played.stages[0], played.stages[1]);
        (firstStage.count, secondStage.count, played.tally[1], played.marks[0]) = (0, 9, 7, 4f);
        firstStage.spawns.Clear();
        played.stages.RemoveAt(1);
        // The clone now has its second stage as current and no longer in the list, so both the
        // objects and the links between them need restoring.
        played.current = secondStage;
        world.Destroy(first);
        Wait(world);

        // A second Template around the same root still finds the old tree, so reuse goes by the
        // root and not by the Template object.
        Planner reused = world.Clone(new Template(root), Vector3.Zero, 0f).GetComponent<Planner>()!;

        Assert.Same(played, reused);
        // Stage has no equality of its own, so this compares references: the same two objects are
        // back in order, even the one removed from the list.
        Assert.Equal([firstStage, secondStage], reused.stages);
        Assert.Same(firstStage, reused.current);
        Assert.Same(firstStage, Assert.Single(reused.backups));
        Assert.Equal((3, 5), (firstStage.count, secondStage.count));
        // The cleared list again holds the clone's own child, not the template's.
        Assert.Same(reused.SceneObject.FindChild("spot"), Assert.Single(firstStage.spawns));
        Assert.Equal([1, 2, 3], reused.tally);
        Assert.Equal([0.5f, 0.25f], reused.marks);
    }

    [Fact]
    public void A_burst_that_repeats_takes_the_throw_list_another_burst_left_and_shows_only_its_own_throws()
    {
        (World world, _) = Journal.NewWorld();
        var blood = new Template(new SceneObject("blood"));
        blood.Root.AddComponent<ParticleBurst>();
        ParticleBurst first = world.Clone(blood, Vector3.Zero, 0f).GetComponent<ParticleBurst>()!;
        ParticleBurst second = world.Clone(blood, Vector3.Zero, 0f).GetComponent<ParticleBurst>()!;
        Run(world, 1);
        // Forty throws make the first burst's list large enough for the forty that the second
        // burst makes later.
        for (int i = 0; i < 40; i++)
        {
            first.Repeat(new Vector3(i, 0, 0));
        }
        world.Destroy(first.SceneObject);
        // A frame passes between the destruction and the measurement, so the list can be handed
        // back before the second burst needs one.
        Run(world, 1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++)
        {
            // The second burst throws along y and the first threw along x, so an entry left in the
            // list would be seen in the comparison below.
            second.Repeat(new Vector3(0, i, 0));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Enumerable.Range(0, 40).Select(i => new Vector2(0, i)), second.Repeats.Select(r => r.At));
        Assert.Empty(first.Repeats);
    }

    [Fact]
    public void After_a_scene_change_more_bursts_throwing_at_once_and_for_longer_than_before_make_no_throw_list()
    {
        (World world, _) = Journal.NewWorld();
        world.AddSceneSource(new CodeSceneSource().Add("next", () => [new SceneObject("floor")]));
        var blood = new Template(new SceneObject("blood"));
        blood.Root.AddComponent<ParticleBurst>();
        List<ParticleBurst> Bursts(int count) =>
            [.. Enumerable.Range(0, count).Select(_ => world.Clone(blood, Vector3.Zero, 0f).GetComponent<ParticleBurst>()!)];
        // Before the scene change two bursts throw 20 times each; afterwards five do.
        foreach (ParticleBurst burst in Bursts(2))
        {
            for (int i = 0; i < 20; i++)
            {
                burst.Repeat(Vector3.Zero);
            }
        }
        world.LoadSceneNow("next");
        // Cloning and the first frame come before the measurement, so what they allocate does not
        // count against the throws.
        List<ParticleBurst> more = Bursts(5);
        Run(world, 1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (ParticleBurst burst in more)
        {
            for (int i = 0; i < 20; i++)
            {
                burst.Repeat(Vector3.Zero);
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Twenty in each burst shows that no two of them share a list.
        Assert.All(more, burst => Assert.Equal(20, burst.Repeats.Count));
    }
}
