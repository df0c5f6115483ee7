/*
 * Checks door, which moves the hero into a room and fills it with enemies, and spawner, which
 * fills its points without any door. Level builds a deployed scene with one door. The tests then
 * teleport objects with Place and press space, each followed by one frame in which the world
 * handles the collision or the key. The SpawnLog shows how many enemies came, where, and with what
 * rotation.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class RoomTests
{
    private static readonly Vector3 Doorway = new(10f, 0f, 0f);
    private static readonly Vector3 RoomSpawn = new(40f, 5f, 0f);
    private static readonly Vector3[] RoomPoints = [new(35f, 0f, 0f), new(45f, 0f, 0f), new(40f, 8f, 0f)];

    /// <summary>A deployed level whose hero (given a solid collider) stands at the origin, and a door at
    /// <see cref="Doorway"/>, turned by 20°, into a room of up to three spawn points; the door's hero is left to the deployment.</summary>
    private static (GameWorld Game, Player Hero, door Door, TextLabel Prompt, SpawnLog Log) Level(int spawnPoints = 3)
    {
        (GameWorld game, _, Player hero) = PlayingScene.Deployed();
        // The helper adds a trigger collider; turning that off makes the hero solid.
        Arsenal.Trigger(hero.SceneObject, 0.4f).isTrigger = false;
        var log = new SpawnLog();
        SceneObject doorway = game.Add("doorway");
        doorway.Transform.Position = Doorway;
        doorway.Transform.Rotation = 20f;
        Arsenal.Trigger(doorway, 1f);
        var entry = doorway.AddComponent<door>();
        entry.roomSpawn = game.Add("roomSpawn").Transform;
        entry.roomSpawn.Position = RoomSpawn;
        // Either template may be cloned at a point, so the tests check number, position and
        // rotation but not the kind.
        entry.enemies = [log.Enemy("grunt"), log.Enemy("brute")];
        // Take stops at the points there are, so 0 gives a door with an empty list.
        foreach (Vector3 point in RoomPoints.Take(spawnPoints))
        {
            SceneObject spot = game.Add("spot");
            spot.Transform.Position = point;
            entry.spawnPoints.Add(spot.Transform);
        }
        entry.switchRooms = game.Add("prompt").AddComponent<TextLabel>();
        return (game, hero, entry, entry.switchRooms, log);
    }

    /// <summary>
    /// Setting a position alone raises no enter or leave event; the frame after it does, so the
    /// prompt may be read only once this returns.
    /// </summary>
    private static void Place(SceneObject obj, Vector3 at, GameWorld game)
    {
        obj.Transform.Position = at;
        game.Run();
    }

    private static void PressSpace(GameWorld game)
    {
        game.Input.Press("space");
        game.Run();
    }

    [Fact]
    public void The_prompt_shows_on_the_heros_entry_and_any_collider_leaving_clears_it_until_the_hero_comes_back()
    {
        (GameWorld game, Player hero, door entry, TextLabel prompt, SpawnLog log) = Level();
        SceneObject enemy = game.Add("walker", "Enemy");
        Arsenal.Trigger(enemy, 0.3f);
        enemy.Transform.Position = new Vector3(-20f, 0f, 0f);

        // The walker goes in first and alone, which shows that a collider other than the hero's
        // brings no prompt.
        Place(enemy, Doorway, game);
        Assert.Equal("", prompt.text);
        Place(hero.SceneObject, Doorway, game);
        Assert.Equal("press space to switch room", prompt.text);
        Assert.True(entry.doorCollide);

        // The hero still stands in the doorway, yet the walker's leaving clears both prompt and
        // flag, so the space press below does nothing.
        Place(enemy, new Vector3(-20f, 0f, 0f), game);
        Assert.Equal("", prompt.text);
        Assert.False(entry.doorCollide);
        PressSpace(game);
        Assert.Equal(Doorway, hero.Transform.Position);
        Assert.Empty(log.Entries);

        // Only a fresh entry sets the flag again, so the hero has to step out for a frame before
        // coming back.
        Place(hero.SceneObject, Vector3.Zero, game);
        Place(hero.SceneObject, Doorway, game);
        PressSpace(game);
        Assert.Equal(RoomSpawn, hero.Transform.Position);
    }

    [Fact]
    public void Space_in_the_doorway_moves_the_hero_and_the_camera_and_fills_the_room_the_first_time_only()
    {
        (GameWorld game, Player hero, door entry, _, SpawnLog log) = Level();
        SceneObject camera = game.World.FindByName("Main Camera")!;
        Place(hero.SceneObject, Doorway, game);

        PressSpace(game);

        Assert.Equal(RoomSpawn, hero.Transform.Position);
        // The camera is at the room's spawn in the same frame as the hero, with no gliding over
        // later frames.
        Assert.Equal(RoomSpawn, camera.Transform.Position);
        Assert.Equal(3, log.Entries.Count);
        Assert.Equal(3, entry.length);
        Assert.All(log.Entries, e => Assert.Contains(e.Position, RoomPoints));
        // The enemies take the door's turn of 20 degrees, not that of their spawn points.
        Assert.All(log.Entries, e => Assert.Equal(20f, e.Rotation));

        // Back to the doorway and through again: the room stays as it was.
        Place(hero.SceneObject, Doorway, game);
        PressSpace(game);
        Assert.Equal(RoomSpawn, hero.Transform.Position);
        // The hero was moved a second time, so the count staying at 3 shows that only the filling
        // is limited to once.
        Assert.Equal(3, log.Entries.Count);
    }

    [Fact]
    public void A_door_without_spawn_points_only_moves_the_hero()
    {
        (GameWorld game, Player hero, _, _, SpawnLog log) = Level(spawnPoints: 0);
        Place(hero.SceneObject, Doorway, game);

        PressSpace(game);

        Assert.Equal(RoomSpawn, hero.Transform.Position);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    public void A_spawner_clones_one_enemy_per_spawn_point_on_its_first_frame_tick_and_never_again(int points)
    {
        // A bare world is enough, since this component needs neither hero nor key press.
        var game = new GameWorld();
        var log = new SpawnLog();
        SceneObject obj = game.Add("spawner");
        var fill = obj.AddComponent<spawner>();
        fill.enemies = [log.Enemy("grunt")];
        for (int i = 0; i < points; i++)
        {
            SceneObject spot = game.Add("spot");
            spot.Transform.Position = new Vector3(i * 3f, 0f, 0f);
            fill.spawnPoints.Add(spot.Transform);
        }

        game.Run();
        Assert.Equal(points, log.Entries.Count);
        // Fifty more frames, one second, would reveal a spawner that fills its points again on
        // later frames.
        game.Run(50);
        Assert.Equal(points, log.Entries.Count);
        Assert.Equal(points, fill.length);
    }
}
