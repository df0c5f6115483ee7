namespace ArenaShooter.Autopilot.Tests;

/// <summary>The autopilot plays every story level headless with a fixed seed and wins it; its time to win and the
/// health it has left trace the difficulty curve in the test output.</summary>
public sealed class LevelTests
{
    /// <summary>Game seconds a level may take before the run counts as lost.</summary>
    private const double TimeLimit = 240;

    public static TheoryData<int> Levels => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_wins_the_level_stores_it_as_finished_and_opens_the_next(int level)
    {
        var game = new PilotedGame($"level {level}", finishedBefore: level);
        game.PlayFor(TimeLimit);

        if (game.Pilot.State != PilotState.Won)
        {
            string path = game.SaveReplay($"level {level}");
            Assert.Fail($"The autopilot did not win level {level} ({game.Pilot.State} after {PilotedGame.Seconds(game.World.Clock.TimeExact)} s); replay: {path}");
        }
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"level {level}: won in {PilotedGame.Seconds(game.Pilot.SecondsToWin!.Value)} s with {game.Pilot.HealthLeft} health left, {game.Pilot.DamageTaken} taken");

        // The key is written from the frame after the win on.
        game.Step();
        for (int n = 1; n <= 10; n++)
        {
            Assert.Equal(n <= level ? 1 : 0, game.Stored($"level{n}Finished"));
        }
        Assert.Equal(1, game.Store.LoadAll().TryGetValue($"level{level}Finished", out StoredValue v) ? v.Int : 0);
        if (level < 10)
        {
            Assert.True(LevelMenu.Opens(game, level + 1), $"level {level + 1} should open after level {level}");
        }
    }

    [Fact]
    public void Playing_on_the_autopilot_ends_its_run_in_the_level_menu_after_winning_the_last_level()
    {
        var game = new PilotedGame("level 10", finishedBefore: 10, playOn: true);
        for (int i = 0; i < (TimeLimit + 30) / PilotedGame.Frame && game.Pilot.State != PilotState.Finished; i++)
        {
            game.Step();
        }

        Assert.Equal(PilotState.Finished, game.Pilot.State);
        Assert.Equal("Levels", game.World.CurrentScene);
        Assert.Equal(1, game.Stored("level10Finished"));
        // Finished is final: it does not pick level 10 again.
        for (int i = 0; i < 600; i++)
        {
            game.Step();
        }
        Assert.Equal("Levels", game.World.CurrentScene);
        Assert.Equal(PilotState.Finished, game.Pilot.State);
    }
}
