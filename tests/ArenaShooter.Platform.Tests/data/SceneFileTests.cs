/*
 * Checks that scene, template and animation files become the right object graph, read from the
 * fixture folder or a temporary variant of it. Some tests inspect the ScenePrototype a library
 * returns; others load the scene into a World and clone from it, because cloning has to remap
 * references and copy data. The expected values mirror the fixture files, so an edit there must be
 * matched here. Most checks go through the FixtureSpawner on "Spawner", whose fields reach the
 * templates, clips and controller.
 */
using System.Numerics;

namespace ArenaShooter.Platform.Tests.Data;

public sealed class SceneFileTests
{
    private static ScenePrototype LoadArena() => ContentFolders.Library(ContentFolders.Fixture).Find("Arena")!;

    /// <summary>
    /// Looks only at top-level objects, and Single throws when the name is missing or used twice;
    /// nested objects are reached through FindChild.
    /// </summary>
    private static SceneObject Root(ScenePrototype scene, string name) => scene.Roots.Single(r => r.Name == name);

    [Fact]
    public void Loaded_objects_and_fields_hold_the_values_of_the_file()
    {
        ScenePrototype scene = LoadArena();
        Assert.Equal(["Spawner", "Points", "Canvas", "Grunt A"], scene.Roots.Select(r => r.Name));
        SceneObject spawner = Root(scene, "Spawner");
        Assert.Equal("waveSpawner", spawner.Tag);
        Assert.Equal(new Vector3(1, 2, 0), spawner.Transform.LocalPosition);
        Assert.Equal(30f, spawner.Transform.LocalRotation);
        Assert.Equal(new Vector2(2, 3), spawner.Transform.LocalScale);
        Assert.False(Root(scene, "Points").ActiveSelf);

        FixtureSpawner s = spawner.GetComponent<FixtureSpawner>()!;
        Assert.Equal((7, 0.25f, "Wave: 1", true), (s.count, s.rate, s.label, s.loud));
        Assert.Equal((new Vector2(1.5f, -2), new Vector3(1, 2, 0)), (s.offset, s.point));
        Assert.Equal(new Rgba(0x10, 0x20, 0x30, 0x40), s.tint);
        Assert.Equal(TextAlignment.Right, s.mode);
        Assert.Equal(42, s.Secret);
        Assert.Equal([2, 5], s.waves.Select(w => w.size));
        Assert.Empty(s.waves[1].members);

        Assert.Equal(2, s.picture!.Width);
        // Four pixels at width 2 make two rows. The comparison covers order and alpha too, so a
        // flipped or shifted image fails.
        Assert.Equal([new Rgba(255, 0, 0), Rgba.Transparent, Rgba.Transparent, new Rgba(0, 255, 0, 128)], s.picture.Pixels);
        Assert.Equal((4f, new Vector2(0.5f, 0)), (s.picture.PixelsPerUnit, s.picture.Pivot));
        Assert.Equal(0.5f, s.sound!.Recipe.gain);
        Assert.Equal((Waveform.Saw, 220f, 110f, 0.3f), (s.sound.Recipe.layers[0].wave, s.sound.Recipe.layers[0].frequency,
            s.sound.Recipe.layers[0].endFrequency, s.sound.Recipe.layers[0].duration));
    }

    [Fact]
    public void References_resolve_to_the_named_objects_components_and_shared_data()
    {
        // The library is kept in a variable because the last check asks the same instance for the
        // scene a second time.
        var library = ContentFolders.Library(ContentFolders.Fixture);
        ScenePrototype scene = library.Find("Arena")!;
        FixtureSpawner s = Root(scene, "Spawner").GetComponent<FixtureSpawner>()!;
        SceneObject points = Root(scene, "Points");
        SceneObject grunt = Root(scene, "Grunt A");

        // Same child order as under "Points", which is itself inactive, so references must resolve
        // into inactive objects as well.
        Assert.Equal([points.Children[0].Transform, points.Children[1].Transform], s.spawnPoints);
        Assert.Same(Root(scene, "Canvas").FindChild("Bar")!.GetComponent<Slider>(), s.bar);
        Assert.Same(grunt.FindChild("Hand"), s.target);
        Assert.Same(grunt.GetComponent<FixtureUnit>(), s.leader);
        // The direct field and the wave's list name one template, and both must get the same
        // instance, not equal copies.
        Assert.Same(s.bullet, s.waves[0].members[0]);
        Assert.Equal("grunt", s.bullet!.Name);

        Button fire = Root(scene, "Canvas").FindChild("Fire")!.GetComponent<Button>()!;
        Assert.Same(Root(scene, "Spawner"), fire.target);

        // Each file is read once: the clip's frame is the sheet's sprite, and the scene is not read again.
        Assert.Same(s.picture, s.clip!.Frames[0]);
        Assert.Same(scene, library.Find("Arena"));
    }

    [Fact]
    public void Animations_file_gives_clips_and_a_controller_with_states_transitions_and_behaviours()
    {
        FixtureSpawner s = Root(LoadArena(), "Spawner").GetComponent<FixtureSpawner>()!;
        AnimationClip clip = s.clip!;
        Assert.Equal(("pix#blink", 4f, false, 2), (clip.Name, clip.FrameRate, clip.Loop, clip.Frames.Count));
        // Two frames at 4 per second last 0.5 s, so the second key falls at the clip's end and the
        // event below, at 0.25 s, where the second frame starts.
        Assert.Equal([new Keyframe(0, 1), new Keyframe(0.5f, 0.25f)], clip.Tracks.Single(t => t.Property == AnimatedProperty.Alpha).Keys);
        Assert.Equal([new AnimationEvent(0.25f, "Fire")], clip.Events);

        AnimatorController c = s.controller!;
        Assert.Equal(["walk", "rest"], c.States.Select(st => st.Name));
        // "rest" is listed second, so the default state cannot simply be the first one in the
        // list.
        Assert.Equal("rest", c.DefaultState);
        Assert.Equal([new AnimatorParameter("moving", ParameterKind.Bool), new AnimatorParameter("hit", ParameterKind.Trigger)], c.Parameters);
        AnimatorState walk = c.States[0];
        Assert.Same(clip, walk.Clip);
        Assert.Equal(2f, walk.Speed);
        Assert.Equal(3.5f, Assert.IsType<FixtureChase>(Assert.Single(walk.Behaviours)).speed);
        AnimatorTransition back = Assert.Single(walk.Transitions);
        Assert.Equal(("rest", 0.5f), (back.To, back.ExitTime));
        Assert.Equal([new TransitionCondition("moving", ConditionKind.IsFalse)], back.Conditions);
        Assert.Equal([new TransitionCondition("hit", ConditionKind.IsTrue)], Assert.Single(c.AnyStateTransitions).Conditions);
        Assert.Empty(c.Problems());
    }

    [Fact]
    public void A_template_instance_takes_its_overrides_and_points_at_its_own_objects()
    {
        ScenePrototype scene = LoadArena();
        FixtureSpawner s = Root(scene, "Spawner").GetComponent<FixtureSpawner>()!;
        SceneObject grunt = Root(scene, "Grunt A");
        FixtureUnit unit = grunt.GetComponent<FixtureUnit>()!;

        Assert.Equal(("Boss", new Vector3(3, 3, 0), 9), (grunt.Tag, grunt.Transform.LocalPosition, unit.health));
        // These two are the FixtureUnit and the CircleCollider. An override that added a component
        // instead of changing the existing one would make the count 3.
        Assert.Equal(2, grunt.Components.Count(c => c is not Transform));
        Assert.Equal(0.25f, grunt.GetComponent<CircleCollider>()!.radius);
        // The reference has to lead to this instance's own "Hand"; one left pointing into the
        // template would make instances share a transform.
        Assert.Same(grunt.FindChild("Hand")!.Transform, unit.hand);
        Assert.Same(grunt, unit.self);
        Assert.Equal(["Hand", "Extra"], grunt.Children.Select(c => c.Name));
        Assert.Equal(new Vector3(0, 1, 0), unit.hand!.LocalPosition);

        // Reads the template behind the instance: health is still 3 here against 9 above, and the
        // hand is still at (0.5, 0, 0), so overrides were not written through to it.
        SceneObject templateRoot = s.bullet!.Root;
        FixtureUnit original = templateRoot.GetComponent<FixtureUnit>()!;
        Assert.Equal(("grunt", "Enemy", 3), (templateRoot.Name, templateRoot.Tag, original.health));
        Assert.Same(templateRoot.FindChild("Hand")!.Transform, original.hand);
        Assert.Equal(new Vector3(0.5f, 0, 0), original.hand!.LocalPosition);
    }

    [Fact]
    public void Clones_in_a_running_world_have_their_inner_references_remapped()
    {
        var world = new World();
        world.AddSceneSource(ContentFolders.Library(ContentFolders.Fixture));
        world.LoadSceneNow("Arena");
        SceneObject grunt = world.FindByName("Grunt A")!;
        FixtureSpawner s = world.FindWithTag("waveSpawner")!.GetComponent<FixtureSpawner>()!;
        Assert.Same(grunt.GetComponent<FixtureUnit>(), s.leader);

        SceneObject copy = world.Clone(grunt, new Vector3(5, 5, 0), 0);
        FixtureUnit unit = copy.GetComponent<FixtureUnit>()!;
        // Health 9 shows that the clone copies the instance with its override, not the template's
        // 3.
        Assert.Equal(("Grunt A(Clone)", 9), (copy.Name, unit.health));
        Assert.Same(copy.FindChild("Hand")!.Transform, unit.hand);
        Assert.Same(copy, unit.self);

        // Cloning a template directly takes the same remapping, starting from a root that is not
        // one of the scene's objects.
        SceneObject fromTemplate = world.Clone(s.bullet, Vector3.Zero, 0);
        Assert.Equal("grunt(Clone)", fromTemplate.Name);
        Assert.Same(fromTemplate.FindChild("Hand")!.Transform, fromTemplate.GetComponent<FixtureUnit>()!.hand);

        // The button bound in the file calls the spawner's operation.
        world.Objects.Single(o => o.Name == "Fire").GetComponent<Button>()!.Click();
        // The file sets count to 7, so 8 means one click ran the operation once, on the spawner in
        // this world.
        Assert.Equal(8, s.count);
    }

    [Fact]
    public void A_template_may_refer_to_itself_and_a_variant_takes_its_own_name()
    {
        // "splitter" names itself as its bullet, and "brute" builds on "grunt" while changing only
        // health. Neither file gives a name, so the names must come from elsewhere.
        using var folder = new TempContent(
            ("templates/units/splitter.yaml", "components:\n  - type: FixtureSpawner\n    bullet: { template: units/splitter }\n"),
            ("templates/units/brute.yaml", "template: units/grunt\ncomponents:\n  - type: FixtureUnit\n    health: 20\n"),
            ("scenes/Pair.yaml", "objects:\n  - template: units/splitter\n  - template: units/brute\n"));
        ScenePrototype scene = ContentFolders.Library(folder.Directory).Find("Pair")!;

        FixtureSpawner splitter = scene.Roots[0].GetComponent<FixtureSpawner>()!;
        // Following bullet into the template and then bullet again ends at the same template: the
        // cycle closes on one object instead of being expanded without end.
        Assert.Same(splitter.bullet!.Root.GetComponent<FixtureSpawner>()!.bullet, splitter.bullet);
        SceneObject brute = scene.Roots[1];
        // The name comes from the variant's own file, the tag "Enemy" is inherited from "grunt",
        // and health 20 replaces the inherited 3.
        Assert.Equal(("brute", "Enemy", 20), (brute.Name, brute.Tag, brute.GetComponent<FixtureUnit>()!.health));
        Assert.Same(brute.FindChild("Hand")!.Transform, brute.GetComponent<FixtureUnit>()!.hand);
    }

    [Fact]
    public void Each_load_and_clone_gets_its_own_plain_data_so_changes_never_reach_the_file_as_read()
    {
        var world = new World();
        world.AddSceneSource(ContentFolders.Library(ContentFolders.Fixture));
        world.LoadSceneNow("Arena");
        FixtureSpawner first = world.FindWithTag("waveSpawner")!.GetComponent<FixtureSpawner>()!;
        FixtureSpawner clone = world.Clone(first.SceneObject, Vector3.Zero, 0).GetComponent<FixtureSpawner>()!;
        // Changed only after the clone exists, so a wave list shared between the two would show 99
        // in the clone.
        first.waves[0].size = 99;

        Assert.Equal(2, clone.waves[0].size);
        // Only plain data is copied; a template reference inside it still leads to the same shared
        // template.
        Assert.Same(first.waves[0].members[0], clone.waves[0].members[0]);
        // Loads again through the same library: had the first load handed out the prototype's own
        // waves, the 99 would come back here.
        world.LoadSceneNow("Arena");
        Assert.Equal(2, world.FindWithTag("waveSpawner")!.GetComponent<FixtureSpawner>()!.waves[0].size);
    }
}
