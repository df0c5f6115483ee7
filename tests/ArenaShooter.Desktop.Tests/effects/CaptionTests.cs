using System.Numerics;
using ArenaShooter.Autopilot;
using ArenaShooter.Desktop.Effects;
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Tests.Effects;

/// <summary>Captions: each cue raises its caption once, when it begins; watching them changes nothing of a run.</summary>
public sealed class CaptionTests
{
    private static World Empty() => new(new MemorySettingsStore(), input: new ScriptedInput(), seed: 1);

    private static SceneObject Add(World world, string name, string tag, Vector2 at)
    {
        SceneObject obj = world.Add(new SceneObject(name) { Tag = tag });
        obj.Transform.Position = new Vector3(at, 0f);
        return obj;
    }

    [Fact]
    public void A_door_stood_in_and_low_health_raise_their_captions_when_they_begin_and_not_while_they_last()
    {
        World world = Empty();
        door entry = Add(world, "doorway", "Untagged", new Vector2(5f, 0f)).AddComponent<door>();
        Player hero = Add(world, "hero", GameTags.Player, Vector2.Zero).AddComponent<Player>();
        var watch = new CaptionWatch();
        // Each frame: is the hero in the doorway, and the hero's health (out of 9).
        (bool InDoor, int Health)[] frames = [(false, 9), (true, 9), (true, 3), (true, 2), (false, 2), (false, 5), (true, 3), (true, 3)];

        foreach ((bool inDoor, int health) in frames)
        {
            entry.doorCollide = inDoor;
            hero.health = health;
            watch.Observe(world, 0.1f);
        }

        Assert.Equal(2, watch.Raised(CaptionCue.DoorReady));
        Assert.Equal(2, watch.Raised(CaptionCue.LowHealth));
        Assert.Equal(new Vector2(5f, 0f), watch.Up(CaptionCue.DoorReady)!.Value.Source);
        Assert.Null(watch.Up(CaptionCue.LowHealth)!.Value.Source);
        Assert.Equal(0, watch.Raised(CaptionCue.Summoned));
    }

    [Fact]
    public void An_enemy_that_comes_beside_a_summoner_is_a_summon_and_one_that_comes_elsewhere_is_not()
    {
        World world = Empty();
        Add(world, "summoner", GameTags.Enemy, Vector2.Zero).AddComponent<summoner>();
        // Enemies already there when the watch begins are nobody's summons.
        Add(world, "first", GameTags.Enemy, new Vector2(1f, 0f));
        var watch = new CaptionWatch();
        watch.Observe(world, 0.1f);
        Assert.Equal(0, watch.Raised(CaptionCue.Summoned));

        Add(world, "imp", GameTags.Enemy, new Vector2(1f, 1f));
        watch.Observe(world, 0.1f);
        watch.Observe(world, 0.1f);
        Add(world, "far", GameTags.Enemy, new Vector2(12f, 0f));
        watch.Observe(world, 0.1f);

        Assert.Equal(1, watch.Raised(CaptionCue.Summoned));
        Assert.Equal(Vector2.Zero, watch.Up(CaptionCue.Summoned)!.Value.Source);
        watch.Observe(world, CaptionWatch.Length);
        Assert.Null(watch.Up(CaptionCue.Summoned));
    }

    /// <summary>A 1000 × 500 play field at (100, 50) and a 200 × 40 caption, 10 pixels in from the edge: where it goes for
    /// a source (none, in view, out of view), and whether an arrow points on toward the source.</summary>
    [Theory]
    [InlineData(null, null, 500f, 500f, false)]       // the hero's own cue: the bottom's middle
    [InlineData(150f, 300f, 110f, 280f, false)]       // in view near the west edge: on it, level with the source
    [InlineData(600f, 80f, 500f, 60f, false)]         // in view near the top: on it, above the source
    [InlineData(3000f, 300f, 850f, 280f, true)]       // far out east: on the east edge, the arrow beside it
    [InlineData(600f, 2000f, 500f, 460f, true)]       // far out south
    public void A_caption_sits_at_the_edge_nearest_its_source(float? x, float? y, float boxX, float boxY, bool arrow)
    {
        var field = new Raylib_cs.Rectangle(100f, 50f, 1000f, 500f);
        Vector2? source = x is { } sx && y is { } sy ? new Vector2(sx, sy) : null;

        CaptionPlace place = CaptionPlace.Of(field, source, new Vector2(200f, 40f), 10f);

        Assert.Equal((boxX, boxY), (place.Box.X, place.Box.Y));
        Assert.Equal(arrow, place.ArrowAt is not null);
        if (place.ArrowAt is { } at && source is { } s)
        {
            Assert.True(Vector2.Dot(place.ArrowWay, s - at) > 0f, "the arrow points away from its source");
        }
    }

    /// <summary>The autopilot plays the rage boss's level and the coin monster's, once with nothing watching and once
    /// with the captions watching every frame: the runs end in the same state, each rage boss's rage was captioned
    /// exactly once, and the boss's own cue (its summons, the shield's breaks) was captioned.</summary>
    [Theory]
    [InlineData("level 1", 1, 1, CaptionCue.Summoned)]
    [InlineData("level 2", 2, 0, CaptionCue.ShieldBroken)]
    public void A_boss_fight_is_captioned_and_plays_out_as_without_captions(string scene, int level, int rages, CaptionCue seen)
    {
        (ulong plain, _) = PilotedRun.Play(scene, level, 240, afterFrame: null);
        var watch = new CaptionWatch();
        (ulong watched, PilotState end) = PilotedRun.Play(scene, level, 240, world => watch.Observe(world, (float)PilotedRun.Frame));

        Assert.Equal(plain, watched);
        Assert.Equal(PilotState.Won, end);
        Assert.True(watch.Raised(seen) >= 1, $"{scene}: no {seen} caption");
        Assert.Equal(rages, watch.Raised(CaptionCue.BossEnraged));
    }
}
