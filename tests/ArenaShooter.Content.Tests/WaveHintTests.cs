/*
 * Loads story levels into a ContentWorld and compares the hint keys on the "Wave Spawner" object
 * with the line the camera's canvas shows. One test checks that hints and waves match in number
 * and that the first hint is up after one step. The other plays level 2 into its second wave by
 * destroying the enemies.
 */
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

public sealed class WaveHintTests
{
    private static string Hint(ContentWorld game) => game.Find("Main Camera", "Canvas/Pickup Hint").GetComponent<TextLabel>()!.text;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Every_story_level_has_a_short_hint_for_each_of_its_waves(int level)
    {
        var game = new ContentWorld($"level {level}");
        game.Run(1);
        SceneObject spawner = game.Named("Wave Spawner");
        WaveHint hint = spawner.GetComponent<WaveHint>()!;

        // Hints pair with waves by index, so the counts must agree before the first line is
        // compared with hints[0].
        Assert.Equal(spawner.GetComponent<WaveSpawner>()!.waves.Count, hint.hints.Count);
        // The line is 600 pixels wide at 22 points: about 62 characters.
        Assert.All(hint.hints, line => Assert.InRange(game.World.Texts[line].Length, 1, 62));
        Assert.Equal(game.World.Texts[hint.hints[0]], Hint(game));
    }

    [Fact]
    public void The_hint_line_turns_to_the_next_wave_once_a_wave_is_cleared_and_a_line_cleared_meanwhile_stays_clear()
    {
        var game = new ContentWorld("level 2");
        game.Run(1);
        WaveSpawner spawner = game.Named("Wave Spawner").GetComponent<WaveSpawner>()!;
        List<string> hints = game.Named("Wave Spawner").GetComponent<WaveHint>()!.hints;

        // Walking off a weapon clears the line; it stays clear while the same wave goes on.
        game.Find("Main Camera", "Canvas/Pickup Hint").GetComponent<TextLabel>()!.text = "";
        game.Run(5);
        SceneObject backing = game.Find("Main Camera", "Canvas/Hint Backing");
        Assert.Equal(("", false), (Hint(game), backing.ActiveSelf));

        // Enemies are cleared on every pass until the index leaves 0. The limit of 3000 passes
        // makes a wave that never ends fail the assertion below instead of hanging the test.
        for (int frame = 0; spawner.CurrentWaveIndex == 0 && frame < 3000; frame++)
        {
            foreach (SceneObject enemy in game.World.FindAllWithTag(GameTags.Enemy))
            {
                game.World.Destroy(enemy);
            }
            game.Run(1);
        }
        // The loop stops as soon as the index has moved, so one more step runs before the line and
        // its backing are read.
        game.Run(1);
        Assert.Equal((1, game.World.Texts[hints[1]], true), (spawner.CurrentWaveIndex, Hint(game), backing.ActiveSelf));
        Assert.Contains("Spikers", Hint(game));
    }
}
