/*
 * Checks how a world loads, replaces, reloads and restarts its scenes, and what outlives a change.
 * The tests drive a World by hand with RunFrame: LoadSceneNow acts at once and is refused inside a
 * frame, while LoadScene and ReloadScene leave a request that the next frame carries out. The
 * earlier tests start from the three scenes of Game; the copy tests use KeptScenes, whose lasting
 * prototypes let the world copy a scene ahead or rebuild a copy that has played. Small behaviours
 * count frames, births and contacts, which tells a fresh object from a reused one.
 */
using System.Numerics;

namespace ArenaShooter.Platform.Tests;

public sealed class SceneTests
{
    internal sealed class Music : Behaviour
    {
        public int frames;

        protected override void OnFrame() => frames++;
    }

    /// <summary>
    /// Breaks the rule that LoadSceneNow belongs between frames. The exception it gets is not
    /// caught in OnFrame and comes out of RunFrame, where the test waits for it.
    /// </summary>
    internal sealed class ImpatientLoader : Behaviour
    {
        protected override void OnFrame() => World!.LoadSceneNow("level 1");
    }

    [Fact]
    public void Loading_a_scene_at_once_from_inside_a_frame_is_refused_and_the_scene_stays()
    {
        World world = Game();
        world.Add(new SceneObject("loader")).AddComponent<ImpatientLoader>();
        var error = Assert.Throws<InvalidOperationException>(() => world.RunFrame(0.02));
        Assert.Contains("during a frame", error.Message);
        Assert.Equal("menu", world.CurrentScene);
        Assert.NotNull(world.FindByName("menu title"));
    }

    /// <summary>
    /// Gives a world with "menu" loaded but no frame run yet, so Music.frames starts at 0 in the
    /// tests. The order of the scene list sets the indexes 0 to 2; the unknown-scene test counts on
    /// 3 being out of range.
    /// </summary>
    private static World Game()
    {
        var world = new World();
        world.AddSceneSource(new CodeSceneSource()
            .Add("menu", () => [new SceneObject("menu title") { Tag = "Title" }, Player()])
            .Add("level 1", () => [new SceneObject("level 1 title") { Tag = "Title" }])
            .Add("level 2", () => [new SceneObject("level 2 title") { Tag = "Title" }]));
        world.SetSceneList(["menu", "level 1", "level 2"]);
        world.LoadSceneNow("menu");
        return world;

        static SceneObject Player()
        {
            var music = new SceneObject("music");
            music.AddComponent<Music>();
            music.AddComponent<SoundSource>().clip = new SoundClip("tune", new SoundRecipe());
            return music;
        }
    }

    [Fact]
    public void A_requested_scene_replaces_the_running_one_at_the_next_frame_and_kept_objects_stay()
    {
        World world = Game();
        SceneObject title = world.FindWithTag("Title")!;
        SceneObject music = world.FindByName("music")!;
        world.KeepAcrossLoads(music);
        // The delay starts in the menu and has to run on through the load: the 2 frames before the
        // loop and the 25 in it make 27 × 0.02 = 0.54 s, just past the 0.5 s asked for.
        world.Destroy(music, 0.5f);
        world.RunFrame(0.02);

        world.LoadScene("level 1");
        Assert.Equal("menu", world.CurrentScene);
        Assert.True(title.Exists);

        world.RunFrame(0.02);
        Assert.Equal("level 1", world.CurrentScene);
        Assert.False(title.Exists);
        Assert.Equal("level 1 title", world.FindWithTag("Title")!.Name);
        Assert.True(music.Exists);
        // One frame ran in the menu and one carried out the load, so 2 shows that the kept object
        // got its OnFrame in the loading frame as well.
        Assert.Equal(2, music.GetComponent<Music>()!.frames);

        // The kept object's own destruction, asked for in the old scene, still comes due.
        for (int i = 0; i < 25; i++)
        {
            world.RunFrame(0.02);
        }
        Assert.False(music.Exists);
    }

    [Fact]
    public void Reload_builds_the_running_scene_afresh()
    {
        World world = Game();
        world.LoadSceneNow("level 2");
        SceneObject before = world.FindWithTag("Title")!;
        world.ReloadScene();
        world.RunFrame(0.02);

        SceneObject after = world.FindWithTag("Title")!;
        Assert.Equal("level 2", world.CurrentScene);
        Assert.Equal("level 2 title", after.Name);
        Assert.NotSame(before, after);
        Assert.False(before.Exists);
        Assert.Single(world.FindAllWithTag("Title"));
    }

    [Fact]
    public void An_unknown_scene_names_the_known_ones_and_leaves_the_running_scene_whole()
    {
        World world = Game();
        int objects = world.Objects.Count;

        // The name is checked when the request is made, not in the frame that would load it. The
        // frame run further down would bring out a bad request left waiting.
        var e = Assert.Throws<KeyNotFoundException>(() => world.LoadScene("level 11"));
        Assert.Contains("level 11", e.Message);
        Assert.Contains("\"menu\", \"level 1\", \"level 2\"", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.LoadScene(3));

        world.RunFrame(0.02);
        Assert.Equal("menu", world.CurrentScene);
        Assert.Equal(objects, world.Objects.Count);
        Assert.All(world.Objects, o => Assert.True(o.Exists));
    }

    [Fact]
    public void Sound_requests_made_while_a_scene_loads_reach_the_first_frame()
    {
        World world = Game();
        world.RunFrame(0.02);
        // The scene was loaded in Game, before the first frame. Its request has to be there once
        // that frame has run and gone after the next, or the tune would be lost or started twice.
        Assert.Single(world.Audio.Pending, r => r.Kind == SoundRequestKind.Play && r.Clip.Name == "tune");

        world.RunFrame(0.02);
        Assert.Empty(world.Audio.Pending);
    }

    /// <summary>
    /// Shows when a copy was made: compare its born with a MadeSoFar read earlier. If 7 had been
    /// made at the reading, born 7 means the copy already existed and born 8 that it was built
    /// afterwards. The counter is static and shared between worlds, so the comparison counts, not
    /// the number itself.
    /// </summary>
    internal sealed class Lives : Behaviour
    {
        private static long _made;

        public int lives;

        /// <summary>How many had been made when this one was: a copy made ahead was born before the load that uses it.</summary>
        public readonly long born = Interlocked.Increment(ref _made);

        public static long MadeSoFar => Interlocked.Read(ref _made);
    }

    /// <summary>Scenes whose prototypes stay the same from load to load, as the content library keeps them.</summary>
    private sealed class KeptScenes(params ScenePrototype[] scenes) : ISceneSource
    {
        public IEnumerable<string> SceneNames => scenes.Select(s => s.Name);

        /// <summary>
        /// Hands back the same prototype instance for a name at each load, and null for a name it
        /// does not hold. Play must therefore work on copies, or its changes would come back with
        /// the next load.
        /// </summary>
        public ScenePrototype? Find(string name) => scenes.FirstOrDefault(s => s.Name == name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_restart_brings_the_scene_back_as_it_loaded_whether_it_was_copied_ahead_or_not(bool ahead)
    {
        var arena = new SceneObject("arena");
        arena.AddComponent<Lives>().lives = 3;
        new SceneObject("gate").SetParent(arena, keepWorldPosition: false);
        var world = new World { CopyScenesAhead = ahead };
        world.AddSceneSource(new KeptScenes(new ScenePrototype("arena", [arena]), new ScenePrototype("menu", [new SceneObject("title")])));
        world.LoadSceneNow("arena");
        // These frames give the world time to make its copy ahead; a restart without them could
        // find none, and the birth check would fail for true.
        for (int i = 0; i < 5; i++)
        {
            world.RunFrame(0.02);
        }
        SceneObject played = world.FindByName("arena")!;
        played.GetComponent<Lives>()!.lives = 0;
        played.FindChild("gate")!.SetActive(false);

        long beforeRestart = Lives.MadeSoFar;
        world.ReloadScene();
        world.RunFrame(0.02);
        SceneObject again = world.FindByName("arena")!;
        Assert.NotSame(played, again);
        Assert.False(played.Exists);
        Assert.Equal(3, again.GetComponent<Lives>()!.lives);
        Assert.True(again.FindChild("gate")!.ActiveInHierarchy);
        Assert.Same(again, again.GetComponent<Lives>()!.SceneObject);
        Assert.Equal(ahead, again.GetComponent<Lives>()!.born <= beforeRestart);

        // The next copy is made a few frames after the restart, for the restart after it.
        for (int i = 0; i < 5; i++)
        {
            world.RunFrame(0.02);
        }
        long beforeSecond = Lives.MadeSoFar;
        world.ReloadScene();
        world.RunFrame(0.02);
        Assert.Equal(ahead, world.FindByName("arena")!.GetComponent<Lives>()!.born <= beforeSecond);

        // Another scene in between drops the copy: coming back builds the scene at its load.
        for (int i = 0; i < 5; i++)
        {
            world.RunFrame(0.02);
        }
        world.LoadSceneNow("menu");
        // Read after the menu has loaded, so an arena copy kept from before would carry a number
        // no higher than this and fail the check below.
        long beforeBack = Lives.MadeSoFar;
        world.LoadSceneNow("arena");
        Assert.True(world.FindByName("arena")!.GetComponent<Lives>()!.born > beforeBack);
        Assert.Single(world.Objects, o => o.Name == "arena");
    }
    internal sealed class Holder : Behaviour
    {
        public SceneObject? held;
    }

    /// <summary>
    /// Reuse takes two restarts to see: the first puts the copy made ahead into play and frees the
    /// one called first, and the second may bring first back, rebuilt. While a kept object still
    /// points at its door, the second restart must give a different object instead.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_played_again_is_rebuilt_from_the_copy_that_played_before_unless_something_still_points_into_it(bool pointedInto)
    {
        var arena = new SceneObject("arena");
        arena.AddComponent<Lives>().lives = 3;
        new SceneObject("gate").SetParent(arena, keepWorldPosition: false);
        var door = new SceneObject("door");
        door.SetParent(arena, keepWorldPosition: false);
        new SceneObject("knob").SetParent(door, keepWorldPosition: false);
        var world = new World();
        world.AddSceneSource(new KeptScenes(new ScenePrototype("arena", [arena])));
        world.LoadSceneNow("arena");
        world.RunFrame(0.02);
        SceneObject first = world.FindByName("arena")!;
        // Play changes values, adds a component, takes a child out and destroys it, moves another to the end and
        // puts an object of its own under the scene.
        first.GetComponent<Lives>()!.lives = 0;
        first.AddComponent<Music>();
        SceneObject gate = first.FindChild("gate")!;
        gate.SetParent(null);
        world.Destroy(gate);
        first.FindChild("door")!.SetParent(null);
        world.FindByName("door")!.SetParent(first);
        SceneObject visitor = world.Add(new SceneObject("visitor"));
        visitor.SetParent(first);
        SceneObject? keeper = null;
        if (pointedInto)
        {
            keeper = world.Add(new SceneObject("keeper"));
            // The reference goes to a child and not to the root, so looking for references to the
            // root alone would miss it.
            keeper.AddComponent<Holder>().held = first.FindChild("door");
            world.KeepAcrossLoads(keeper);
        }

        // The first restart takes the copy made ahead; a few frames later the copy that played before is rebuilt
        // for the second restart.
        for (int restart = 0; restart < 2; restart++)
        {
            for (int i = 0; i < 5; i++)
            {
                world.RunFrame(0.02);
            }
            world.ReloadScene();
            world.RunFrame(0.02);
        }

        SceneObject again = world.FindByName("arena")!;
        Assert.Single(world.Objects, o => o.Name == "arena");
        Assert.Equal(3, again.GetComponent<Lives>()!.lives);
        Assert.Null(again.GetComponent<Music>());
        // The order counts as well as the names: play took gate out and attached door again, yet
        // the prototype's order has to return.
        Assert.Equal(["gate", "door"], again.Children.Select(c => c.Name));
        Assert.All(again.Children, c => Assert.True(c.Exists && c.ActiveInHierarchy && c.Parent == again));
        Assert.True(again.FindChild("door")!.FindChild("knob")!.Exists);
        Assert.Null(world.FindByName("visitor"));
        if (pointedInto)
        {
            // The kept reference goes on seeing the object it held as gone, never as a part of the new scene.
            Assert.NotSame(first, again);
            Assert.False(keeper!.GetComponent<Holder>()!.held!.Exists);
        }
        else
        {
            Assert.Same(first, again);
            Assert.Null(visitor.Parent);
        }
    }
    internal sealed class Touches : Behaviour
    {
        public int begins;
        public int ends;

        protected override void OnContactBegin(Collider other) => begins++;

        protected override void OnContactEnd(Collider other) => ends++;
    }

    /// <summary>
    /// Contacts end in a physics step, and a paused world takes none. The copy that left at the
    /// first paused restart still has an open contact when the second comes; rebuilding it then
    /// would let the late end reach an object of the new scene.
    /// </summary>
    [Fact]
    public void A_copy_that_left_while_the_game_was_paused_is_not_rebuilt_before_a_physics_step_has_ended_its_contacts()
    {
        var roots = new List<SceneObject>();
        foreach (string name in new[] { "left", "right" })
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = new Vector3(name == "left" ? 0f : 0.5f, 0, 0);
            obj.AddComponent<Touches>();
            obj.AddComponent<CircleCollider>().isTrigger = true;
            roots.Add(obj);
        }
        var world = new World();
        world.AddSceneSource(new KeptScenes(new ScenePrototype("pair", roots)));
        world.LoadSceneNow("pair");
        for (int i = 0; i < 5; i++)
        {
            world.RunFrame(0.02);
        }
        SceneObject first = world.FindByName("left")!;

        // Two restarts while paused: the first copy's contacts have not ended by the second.
        world.Clock.TimeScale = 0;
        for (int restart = 0; restart < 2; restart++)
        {
            world.ReloadScene();
            for (int i = 0; i < 5; i++)
            {
                world.RunFrame(0.02);
            }
        }
        world.Clock.TimeScale = 1;
        for (int i = 0; i < 5; i++)
        {
            world.RunFrame(0.02);
        }

        SceneObject left = world.FindByName("left")!;
        // The one begin comes from the new pair touching once time runs again. An end above 0
        // would be the old pair's contact closing on the wrong object.
        Assert.Equal((1, 0), (left.GetComponent<Touches>()!.begins, left.GetComponent<Touches>()!.ends));
        Assert.NotSame(first, left);
    }
}
