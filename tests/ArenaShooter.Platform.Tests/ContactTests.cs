/*
 * Checks contacts between colliders and the blocking of bodies by walls. The first tests run whole
 * frames and read begin, persist and end reports from a journal, while others call the physics
 * step or the shape tests directly. Two tests compare the fast search with a plain one over the
 * same scene: BruteForcePairs for overlapping pairs and PushOutOfEveryWall for blocked movement.
 * Both scenes come from a fixed random seed, so a failure repeats, but an added or removed draw
 * changes everything drawn after it. The small listener classes near the end decide which tags and
 * phases an object hears.
 */
using System.Numerics;

namespace ArenaShooter.Platform.Tests;

public sealed class ContactTests
{
    /// <summary>
    /// Adds the recorder and the collider before the object enters the world. Calls made in
    /// sequence fix the creation order, on which the order of reports depends.
    /// </summary>
    private static SceneObject Circle(World world, Journal journal, string name, float x, bool trigger = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, 0, 0);
        Recorder.On<Recorder>(obj, journal, name);
        obj.AddComponent<CircleCollider>().isTrigger = trigger;
        return world.Add(obj);
    }

    /// <summary>
    /// Keeps the lines that contain a space, the form of a contact report such as "a:begin b".
    /// Names given to Circle must therefore have no spaces, or other lines with the name would pass
    /// as contacts.
    /// </summary>
    private static List<string> Contacts(Journal journal) =>
        journal.Lines.Where(l => l.Contains(" ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Contacts_begin_persist_on_every_step_and_end_on_leaving()
    {
        (World world, Journal journal) = Journal.NewWorld();
        SceneObject mover = Circle(world, journal, "a", -5f);
        Circle(world, journal, "b", 0f, trigger: false);
        mover.AddComponent<PhysicsBody>();
        PhysicsBody body = mover.GetComponent<PhysicsBody>()!;

        var seen = new List<string>();
        // One position for each step. With two radii of 0.5 the circles touch below a distance of
        // 1, so -5 is apart, -0.5 begins, 0.2 and 0.3 persist, the first 5 ends and the second 5
        // is silent.
        foreach (float x in new[] { -5f, -0.5f, 0.2f, 0.3f, 5f, 5f })
        {
            body.MoveTo(new Vector2(x, 0));
            // Cleared before each frame, so that an entry in seen holds the reports of that frame
            // alone.
            journal.Clear();
            world.RunFrame(0.02);
            seen.Add(string.Join(" | ", Contacts(journal)));
        }

        Assert.Equal(
            ["", "a:begin b | b:begin a", "a:persist b | b:persist a", "a:persist b | b:persist a", "a:end b | b:end a", ""],
            seen);
    }

    [Fact]
    public void Two_steps_in_one_frame_report_twice()
    {
        (World world, Journal journal) = Journal.NewWorld();
        Circle(world, journal, "a", 0f);
        Circle(world, journal, "b", 0.5f);
        // Twice the 0.02 used elsewhere, so the frame holds two physics steps: the first reports
        // begin and the second persist.
        world.RunFrame(0.04);
        Assert.Equal(["a:begin b", "b:begin a", "a:persist b", "b:persist a"], Contacts(journal));
    }

    public enum Leaving { Destroyed, Hidden, ParentHidden }

    [Theory]
    // A destroyed object stays to the end of the frame, so its contact persists through that frame's step.
    [InlineData(Leaving.Destroyed, "a:persist b,b:persist a,b:end a")]
    [InlineData(Leaving.Hidden, "b:end a")]
    [InlineData(Leaving.ParentHidden, "b:end a")]
    public void A_contact_ends_for_the_other_side_when_one_side_goes(Leaving how, string expected)
    {
        (World world, Journal journal) = Journal.NewWorld();
        SceneObject parent = world.Add(new SceneObject("parent"));
        SceneObject a = Circle(world, journal, "a", 0f);
        a.SetParent(parent);
        Circle(world, journal, "b", 0.5f);
        // Starts the contact before one side goes; its begin reports are cleared below.
        world.RunFrame(0.02);

        switch (how)
        {
            case Leaving.Destroyed: world.Destroy(a); break;
            case Leaving.Hidden: a.SetActive(false); break;
            default: parent.SetActive(false); break;
        }
        journal.Clear();
        world.RunFrame(0.02);
        // The second frame is needed for the destroyed case, whose end comes one frame later. For
        // the hidden cases it shows that the end is not reported again.
        world.RunFrame(0.02);
        Assert.Equal(expected.Split(','), Contacts(journal));
    }

    /// <summary>
    /// The circles are at most 0.6 apart, so all three pairs begin in the same step and only the
    /// ordering rule decides the list: a-b, a-c, then b-c, with the older object of a pair told
    /// first.
    /// </summary>
    [Fact]
    public void Reports_follow_creation_order_of_the_pairs_and_reach_the_older_side_first()
    {
        (World world, Journal journal) = Journal.NewWorld();
        Circle(world, journal, "a", 0f);
        Circle(world, journal, "b", 0.3f);
        Circle(world, journal, "c", 0.6f);
        world.RunFrame(0.02);
        Assert.Equal(
            ["a:begin b", "b:begin a", "a:begin c", "c:begin a", "b:begin c", "c:begin b"],
            Contacts(journal));
    }

    [Fact]
    public void Only_meeting_layers_with_a_trigger_between_different_objects_touch()
    {
        (World world, Journal journal) = Journal.NewWorld();
        SceneObject a = Circle(world, journal, "a", 0f);
        // A second trigger on the same object. It overlaps a's circle, which must give no contact,
        // and it touches solid1 separately, which is why each expected line appears twice.
        a.AddComponent<BoxCollider>().isTrigger = true;
        Circle(world, journal, "solid1", 0.2f, trigger: false);
        Circle(world, journal, "solid2", 0.4f, trigger: false).GetComponent<Collider>()!.layer = 3;
        // Keeps a away from solid2, which it overlaps. The two solids also overlap, but neither is
        // a trigger. The layers are given as (0, 3) here and asked for as (3, 0) below, so the
        // setting must hold both ways.
        world.Physics.SetLayersMeet(0, 3, false);
        world.RunFrame(0.02);
        Assert.Equal(["a:begin solid1", "a:begin solid1", "solid1:begin a", "solid1:begin a"], Contacts(journal).Order());
        Assert.False(world.Physics.LayersMeet(3, 0));
    }

    /// <summary>
    /// Merely touching is no overlap: circles 1 apart give false, 0.99 gives true. The circle at
    /// (0.8, 0.8) is about 0.42 from the box corner (0.5, 0.5), inside its radius, but at (1, 1) it
    /// is about 0.71 away. Scale 5 makes a radius of 2.5, so those circles meet below 3. A turn of
    /// 90 swings the offset (1, 0) to (0, 1), which brings a shape at (0, -1) back to the origin.
    /// </summary>
    public static TheoryData<string, bool> Shapes() => new()
    {
        // "kind x y [offset x y] [scale] [turn]": circles have radius 0.5, boxes size 1, before scale.
        { "circle 0 0 | circle 0.99 0", true },
        { "circle 0 0 | circle 1 0", false },
        { "box 0 0 | circle 0.8 0.8", true },
        { "box 0 0 | circle 1 1", false },
        { "box 0 0 | box 1 0.5", false },
        { "box 0 0 | box 0.9 0.5 scale 2", true },
        { "circle 0 0 | circle 2.9 0 scale 5", true },
        { "circle 0 0 | circle 3 0 scale 5", false },
        { "circle 0 0 | circle 0 -1 offset 1 0 turn 90", true },
        { "circle 0 0 | box 0 -1 offset 1 0 turn 90", true },
        { "circle 0 0 | box 0 -1 offset 1 0", false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_exact_overlap_test(string shapes, bool overlap)
    {
        var world = new World();
        Collider[] pair = [.. shapes.Split(" | ").Select(text =>
        {
            string[] w = text.Split(' ');
            var obj = new SceneObject(w[0]);
            obj.Transform.Position = new Vector3(float.Parse(w[1]), float.Parse(w[2]), 0);
            Collider collider = w[0] == "circle" ? obj.AddComponent<CircleCollider>() : obj.AddComponent<BoxCollider>();
            collider.isTrigger = true;
            // Both objects listen to everything, so the pair count below depends on the shapes and
            // not on a missing listener.
            obj.AddComponent<HearsAll>();
            // Reads options from the fourth word on. Each ++i takes a value belonging to the
            // option, so the loop next lands on an option name; "offset" takes two values, the
            // others one. A word other than "offset" or "scale" is read as a turn.
            for (int i = 3; i < w.Length; i++)
            {
                switch (w[i])
                {
                    case "offset": collider.offset = new Vector2(float.Parse(w[++i]), float.Parse(w[++i])); break;
                    case "scale": obj.Transform.LocalScale = new Vector2(float.Parse(w[++i])); break;
                    default: obj.Transform.Rotation = float.Parse(w[++i]); break;
                }
            }
            world.Add(obj);
            return collider;
        })];
        // Tested both ways round, since the answer must not depend on which shape comes first.
        Assert.Equal(overlap, Physics.Shapes.Overlap(pair[0], pair[1]));
        Assert.Equal(overlap, Physics.Shapes.Overlap(pair[1], pair[0]));
        Assert.Equal(overlap ? 1 : 0, world.Physics.BruteForcePairs().Count);
    }

    [Theory]
    // Small cells spread the scene over too many cells for a dense grid, so its hashed cells are checked too.
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(7f)]
    public void The_broad_phase_finds_exactly_the_overlapping_pairs(float cellSize)
    {
        var world = new World();
        world.Physics.CellSize = cellSize;
        var random = new Random(1234);
        var movers = new List<(SceneObject Obj, Vector2 Velocity)>();
        // A third of the movers are boxes and the rest circles. The different remainders of i mix
        // triggers, layers, scales, tags and listeners, so that many combinations meet.
        for (int i = 0; i < 300; i++)
        {
            var obj = new SceneObject($"m{i}");
            obj.Transform.Position = new Vector3(Next(-20, 20), Next(-20, 20), 0);
            if (i % 3 == 0)
            {
                BoxCollider box = obj.AddComponent<BoxCollider>();
                box.size = new Vector2(Next(0.1f, 3f), Next(0.1f, 3f));
                box.offset = new Vector2(Next(-0.5f, 0.5f), 0);
                box.isTrigger = i % 2 == 0;
            }
            else
            {
                CircleCollider circle = obj.AddComponent<CircleCollider>();
                circle.radius = Next(0.05f, 2f);
                circle.isTrigger = i % 5 != 0;
                circle.layer = i % 4;
            }
            if (i % 7 == 0)
            {
                obj.Transform.LocalScale = new Vector2(Next(0.5f, 2f), Next(0.5f, 2f));
            }
            // Pairs are made only where one side listens for the other: some hear everyone, some only a tag, some no one.
            // Some tags are equal strings made apart, which must meet as the same tag.
            obj.Tag = (i % 3) switch { 0 => i % 2 == 0 ? "a" : new string('a', 1), 1 => "b", _ => "Untagged" };
            // Every fourth mover gets no listener. The cast gives the switch a common type, and
            // the result is dropped because only adding the component matters.
            _ = (i % 4) switch
            {
                1 => obj.AddComponent<HearsAll>(),
                2 => obj.AddComponent<HearsA>(),
                3 => (Behaviour)obj.AddComponent<HearsB>(),
                _ => null,
            };
            movers.Add((world.Add(obj), new Vector2(Next(-0.4f, 0.4f), Next(-0.4f, 0.4f))));
        }
        // Walls and a floor that span many cells, some overlapping one another.
        foreach ((Vector2 at, Vector2 size) in new[]
        {
            (new Vector2(0, 21), new Vector2(44, 2)), (new Vector2(0, -21), new Vector2(44, 2)),
            (new Vector2(21, 0), new Vector2(2, 44)), (new Vector2(-21, 0), new Vector2(2, 44)),
            (new Vector2(0, 0), new Vector2(30, 30)),
        })
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = at.ToVector3();
            BoxCollider box = wall.AddComponent<BoxCollider>();
            box.size = size;
            // Only the 30 by 30 square is a trigger; the four border walls are solid.
            box.isTrigger = size.X == 30;
            world.Add(wall);
            // A large trigger that hears one tag, tested apart from the grid.
            if (size.X == 30)
            {
                wall.AddComponent<HearsB>();
            }
        }
        world.Physics.SetLayersMeet(1, 2, false);

        // Counts the pairs compared over the whole run, so that a scene with hardly any contacts
        // cannot pass as a success.
        int compared = 0;
        for (int step = 0; step < 300; step++)
        {
            foreach ((SceneObject obj, Vector2 v) in movers)
            {
                Vector3 p = obj.Transform.Position;
                // Moves by setting the transform, and the step is called directly below, so no
                // frame runs in this test.
                obj.Transform.Position = new Vector3(Bounce(p.X + v.X), Bounce(p.Y + v.Y), 0);
            }
            if (step % 50 == 0)
            {
                SceneObject toggled = movers[random.Next(movers.Count)].Obj;
                // Hides or shows one mover every 50 steps, so that colliders leave and join the
                // search while others stay.
                toggled.SetActive(!toggled.ActiveSelf);
            }
            // Objects change hearing group while they touch: a new tag (sometimes one no one has had yet), or a listener
            // joining that hears another tag than those before it (then the object hears every tag).
            if (step % 10 == 5)
            {
                SceneObject retagged = movers[random.Next(movers.Count)].Obj;
                retagged.Tag = random.Next(4) switch { 0 => "a", 1 => new string('b', 1), 2 => "Untagged", _ => $"new {step}" };
                SceneObject joined = movers[random.Next(movers.Count)].Obj;
                _ = random.Next(3) switch { 0 => joined.AddComponent<HearsA>(), 1 => joined.AddComponent<HearsB>(), _ => (Behaviour)joined.AddComponent<HearsAll>() };
            }
            // For a while only listeners for "a" stay: the colliders tagged otherwise without listeners have no partner in
            // the grid (the large floor alone hears "b").
            if (step == 200)
            {
                movers.ForEach(m => m.Obj.SetActive(m.Obj.GetComponent<HearsAll>() is null && m.Obj.GetComponent<HearsB>() is null));
            }
            if (step == 240)
            {
                // Also brings back movers that earlier toggles had hidden.
                movers.ForEach(m => m.Obj.SetActive(true));
            }
            world.Physics.Step();
            var found = world.Physics.Pairs.Select(p => (p.A, p.B)).ToList();
            // Sorted by the sequence of the first collider, then of the second. The comparison
            // below is by position, so the physics must give its pairs in this order too, and
            // without duplicates.
            List<(Collider, Collider)> expected = world.Physics.BruteForcePairs().OrderBy(p => p.Item1.Sequence).ThenBy(p => p.Item2.Sequence).ToList();
            if (!expected.SequenceEqual(found))
            {
                // Except ignores order and duplicates, so if both lists in the message are empty,
                // the pairs were right but ordered wrongly or repeated.
                Assert.Fail($"step {step}: the broad phase missed {string.Join(", ", expected.Except(found))} and added {string.Join(", ", found.Except(expected))}");
            }
            compared += expected.Count;
        }
        Assert.True(compared > 10_000, $"only {compared} pairs compared");

        float Next(float min, float max) => min + ((max - min) * (float)random.NextDouble());

        // Wraps to the far side rather than turning back: 22.3 becomes -21.7. This keeps the
        // movers near the walls for the whole run.
        static float Bounce(float v) => v > 22 ? v - 44 : v < -22 ? v + 44 : v;
    }

    /// <summary>
    /// A body of half size 0.5 must stop at 3.5 before a wall that starts at 4. The rock at -1.5
    /// needs a centre distance of 0.5 + 0.5 = 1, so a body sent to -2.2 ends at -2.5. In the corner
    /// both walls push, one along each axis.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> Blocks() => new()
    {
        // body kind, where it is asked to go, where it must be (x, y) or NaN for "outside, anywhere"
        { "circle into box wall", new Vector2(4.8f, 0), new Vector2(3.5f, 0) },
        { "circle into corner", new Vector2(4.8f, 4.8f), new Vector2(3.5f, 3.5f) },
        { "box into box wall", new Vector2(4.8f, 1), new Vector2(3.5f, 1) },
        { "circle into round rock", new Vector2(-2.2f, 0), new Vector2(-2.5f, 0) },
        { "box into round rock", new Vector2(-2.2f, 0), new Vector2(-2.5f, 0) },
        { "free circle", new Vector2(4.8f, 0), new Vector2(4.8f, 0) },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Wall_blocking_keeps_a_body_out_of_solid_colliders(string kind, Vector2 target, Vector2 expected)
    {
        var world = new World();
        // Walls: right x ≥ 4, top y ≥ 4 (each a box reaching 10 units out), and a round rock of radius 0.5 at (-1.5, 0).
        foreach ((Vector2 at, Vector2 size) in new[] { (new Vector2(9, 0), new Vector2(10, 40)), (new Vector2(0, 9), new Vector2(40, 10)) })
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = at.ToVector3();
            wall.AddComponent<BoxCollider>().size = size;
            world.Add(wall);
        }
        var rock = new SceneObject("rock");
        rock.Transform.Position = new Vector3(-1.5f, 0, 0);
        rock.AddComponent<CircleCollider>();
        world.Add(rock);

        var hero = new SceneObject("hero");
        // Looks at the start of the text only, because "circle into box wall" also contains "box".
        // "free circle" falls to the circle branch and is told apart by the blocking flag below.
        if (kind.StartsWith("box", StringComparison.Ordinal))
        {
            hero.AddComponent<BoxCollider>();
        }
        else
        {
            hero.AddComponent<CircleCollider>();
        }
        // A trigger beside the solid collider, so blocking is tried on a body that has both kinds.
        hero.AddComponent<CircleCollider>().isTrigger = true;
        PhysicsBody body = hero.AddComponent<PhysicsBody>();
        body.blockedByWalls = !kind.StartsWith("free", StringComparison.Ordinal);
        world.Add(hero);

        body.MoveTo(target);
        // The move asked for above is carried out, and blocked, during this frame.
        world.RunFrame(0.02);

        Assert.True(Vector2.Distance(expected, body.Position) < 1e-4f, $"{kind}: at {body.Position}, expected {expected}");
    }

    /// <summary>
    /// Both mazes come from the same seed and differ only in the blocking flag. One world blocks
    /// its bodies itself; in the other they move freely and are then pushed out by the plain
    /// method.
    /// </summary>
    [Fact]
    public void Wall_blocking_among_many_walls_ends_where_testing_every_wall_in_turn_ends()
    {
        (World grid, List<PhysicsBody> blocked, _) = WallMaze(blocked: true);
        (World reference, List<PhysicsBody> free, List<Collider> walls) = WallMaze(blocked: false);

        grid.RunFrame(0.02);
        reference.RunFrame(0.02);
        foreach (PhysicsBody body in free)
        {
            PushOutOfEveryWall(body, walls);
        }

        // Compared exactly, with no tolerance, so the pushes must be applied in the same wall
        // order. The plain method pushes out of walls only, so a body blocked by another body
        // would fail here as well.
        Assert.Equal(free.Select(b => b.Position), blocked.Select(b => b.Position));
        // At least one body must have been kept from its target, or the comparison would prove
        // nothing about blocking.
        Assert.Contains(blocked, b => b.Position != b.SceneObject.GetComponent<Target>()!.At);
    }

    /// <summary>
    /// A pair needs just one side that hears the other's tag. The coins hear "a" but are tagged
    /// "b", so they do not pair with each other or with the crate. The hero and the crate listen to
    /// nothing and pair only through others, while the sensor pairs with everyone.
    /// </summary>
    [Fact]
    public void Only_pairs_with_a_listener_for_the_other_side_are_made()
    {
        var world = new World();
        SceneObject At(string name, string tag, float x)
        {
            var obj = new SceneObject(name) { Tag = tag };
            obj.Transform.Position = new Vector3(x, 0, 0);
            CircleCollider circle = obj.AddComponent<CircleCollider>();
            circle.radius = 1f;
            circle.isTrigger = true;
            return world.Add(obj);
        }
        // All five overlap one another.
        At("coin 1", "b", 0f).AddComponent<HearsA>();
        At("coin 2", "b", 0.1f).AddComponent<HearsA>();
        At("hero", "a", 0.2f);
        At("crate", "Untagged", 0.3f);
        At("sensor", "Untagged", 0.4f).AddComponent<HearsAll>();

        world.Physics.Step();

        Assert.Equal(["coin 1+hero", "coin 1+sensor", "coin 2+hero", "coin 2+sensor", "hero+sensor", "crate+sensor"],
            world.Physics.Pairs.Select(p => $"{p.A.SceneObject.Name}+{p.B.SceneObject.Name}"));
    }

    [Theory]
    // The listener hears one phase; the other side has no listener. Only the heard phase is reported.
    [InlineData("begin", "Begin")]
    [InlineData("persist", "Persist")]
    [InlineData("end", "End")]
    public void Only_the_phases_that_a_side_hears_are_reported(string heard, string expected)
    {
        var world = new World();
        var listener = new SceneObject("listener") { Tag = "b" };
        listener.AddComponent<CircleCollider>().isTrigger = true;
        _ = heard switch
        {
            "begin" => listener.AddComponent<HearsAll>(),
            "persist" => listener.AddComponent<HearsA>(),
            _ => (Behaviour)listener.AddComponent<HearsB>(),
        };
        world.Add(listener);
        // HearsB hears only the tag "b", so the end case needs that tag on the other side; HearsA
        // needs "a".
        var other = new SceneObject("other") { Tag = heard == "end" ? "b" : "a" };
        other.AddComponent<CircleCollider>();
        world.Add(other);

        var reported = new List<string>();
        // The steps run through begin, persist, persist, end and nothing, which is why a persist
        // listener gets two reports and the others one.
        foreach (float x in new[] { 0.5f, 0.5f, 0.5f, 5f, 5f })
        {
            other.Transform.Position = new Vector3(x, 0, 0);
            reported.AddRange(world.Physics.Step().Select(r => r.Phase.ToString()));
        }

        Assert.Equal(expected == "Persist" ? ["Persist", "Persist"] : [expected], reported);
    }

    /// <summary>
    /// Has no tag attribute, so it hears every tag. The empty override still matters: overriding a
    /// phase method is what makes that phase heard, here begin alone.
    /// </summary>
    internal sealed class HearsAll : Behaviour
    {
        protected override void OnContactBegin(Collider other) { }
    }

    [HearsContactsWith("a")]
    internal sealed class HearsA : Behaviour
    {
        protected override void OnContactPersist(Collider other) { }
    }

    [HearsContactsWith("b")]
    internal sealed class HearsB : Behaviour
    {
        protected override void OnContactEnd(Collider other) { }
    }

    /// <summary>
    /// Remembers where a body was asked to go, so that a test can tell whether a wall moved it
    /// elsewhere.
    /// </summary>
    internal sealed class Target : Component
    {
        public Vector2 At;
    }

    /// <summary>Boxes and rocks strewn over an arena, a floor far off that spans a great many cells, and bodies asked
    /// to move onto random points among them.</summary>
    private static (World World, List<PhysicsBody> Bodies, List<Collider> Walls) WallMaze(bool blocked)
    {
        var world = new World();
        var random = new Random(99);
        var walls = new List<Collider>();
        for (int i = 0; i < 80; i++)
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = new Vector3(Next(-20, 20), Next(-20, 20), 0);
            Collider collider = i % 3 == 0 ? wall.AddComponent<CircleCollider>() : wall.AddComponent<BoxCollider>();
            if (collider is BoxCollider box)
            {
                box.size = new Vector2(Next(0.2f, 6f), Next(0.2f, 6f));
            }
            else
            {
                ((CircleCollider)collider).radius = Next(0.2f, 2f);
            }
            // The list keeps creation order. The plain method pushes in this order, and the end
            // position can depend on it.
            walls.Add(collider);
            world.Add(wall);
        }
        var floor = new SceneObject("far floor");
        floor.Transform.Position = new Vector3(500, 0, 0);
        BoxCollider floorBox = floor.AddComponent<BoxCollider>();
        // Spans x from 350 to 650, far from the targets within 22 of the origin, so it never
        // pushes a body but still has to be handled by the search.
        floorBox.size = new Vector2(300, 300);
        walls.Add(floorBox);
        world.Add(floor);
        var bodies = new List<PhysicsBody>();
        for (int i = 0; i < 300; i++)
        {
            var hero = new SceneObject("body");
            _ = i % 2 == 0 ? hero.AddComponent<CircleCollider>() : (Collider)hero.AddComponent<BoxCollider>();
            PhysicsBody body = hero.AddComponent<PhysicsBody>();
            // The only use of the parameter. It must not affect any random draw, or the two mazes
            // would no longer match.
            body.blockedByWalls = blocked;
            var target = new Vector2(Next(-22, 22), Next(-22, 22));
            hero.AddComponent<Target>().At = target;
            world.Add(hero);
            body.MoveTo(target);
            bodies.Add(body);
        }
        return (world, bodies, walls);

        float Next(float min, float max) => min + ((max - min) * (float)random.NextDouble());
    }

    /// <summary>Wall blocking done the plain way: three passes, each over every wall in its order.</summary>
    private static void PushOutOfEveryWall(PhysicsBody body, List<Collider> walls)
    {
        Collider own = body.SceneObject.GetComponent<Collider>()!;
        // A push out of one wall can drive the body into one already tested, which the next pass
        // catches. After three passes the position stands, even if some overlap is left.
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            foreach (Collider wall in walls)
            {
                // The body's shape is read again for each wall, so that a push from an earlier
                // wall counts. A zero push means there is nothing to move out of.
                Vector2 push = Platform.Physics.Shapes.PushOut(own.Shape, wall.Shape);
                if (push != Vector2.Zero)
                {
                    Vector3 p = body.Transform.Position;
                    body.Transform.Position = new Vector3(p.X + push.X, p.Y + push.Y, p.Z);
                    moved = true;
                }
            }
            // A pass without a push leaves the body where it was, so another pass would find the
            // same.
            if (!moved)
            {
                break;
            }
        }
    }
}
