using System.Numerics;
using ArenaShooter.Autopilot;
using ArenaShooter.Desktop.Effects;
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Tests.Effects;

/// <summary>Captions: each cue raises its caption once, when it begins; watching them changes nothing of a run.</summary>
public sealed class CaptionTests
{
    private const double Frame = 1.0 / 60;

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

    /// <summary>The autopilot plays the rage boss's level and the coin monster's, once with nothing watching and once
    /// with the captions watching every frame: the runs end in the same state, each rage boss's rage was captioned
    /// exactly once, and the boss's own cue (its summons, the shield's breaks) was captioned.</summary>
    [Theory]
    [InlineData("level 1", 1, 1, CaptionCue.Summoned)]
    [InlineData("level 2", 2, 0, CaptionCue.ShieldBroken)]
    public void A_boss_fight_is_captioned_and_plays_out_as_without_captions(string scene, int level, int rages, CaptionCue seen)
    {
        (ulong plain, _) = Play(scene, level, watch: null);
        var watch = new CaptionWatch();
        (ulong watched, PilotState end) = Play(scene, level, watch);

        Assert.Equal(plain, watched);
        Assert.Equal(PilotState.Won, end);
        Assert.True(watch.Raised(seen) >= 1, $"{scene}: no {seen} caption");
        Assert.Equal(rages, watch.Raised(CaptionCue.BossEnraged));
    }

    private static (ulong Hash, PilotState End) Play(string scene, int finishedBefore, CaptionWatch? watch)
    {
        var stored = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        for (int n = 1; n < finishedBefore; n++)
        {
            stored[$"level{n}Finished"] = StoredValue.OfInt(1);
        }
        var pilot = new Autopilot.Autopilot(new ScriptedInput());
        var world = new World(new MemorySettingsStore(stored), input: pilot.Input, seed: 3);
        var library = new ContentLibrary(Path.Combine(RepositoryFolder.Root, "content"), [typeof(Player).Assembly]);
        world.AddSceneSource(library);
        world.SetSceneList(library.SceneList);
        world.LoadSceneNow(scene);
        for (int i = 0; i < 240 / Frame && pilot.State is not (PilotState.Won or PilotState.Lost); i++)
        {
            pilot.Plan(world);
            world.RunFrame(Frame);
            watch?.Observe(world, (float)Frame);
        }
        return (StateHash.Of(world), pilot.State);
    }
}
