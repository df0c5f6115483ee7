namespace ArenaShooter.Game.Tests;

public sealed class DailyBoardTests
{
    private static readonly DateOnly Day = new(2026, 12, 31);

    [Fact]
    public void The_first_run_of_a_day_counts_and_the_later_ones_are_practice_that_leave_its_result()
    {
        var file = new StoredSettings(new MemorySettingsStore());
        var board = new DailyBoard(file);
        Assert.False(board.Attempted(Day));

        var started = new DateTime(2026, 12, 31, 20, 42, 7, DateTimeKind.Utc);
        Assert.True(board.StartAttempt(Day, started));
        board.Finish(Day, kills: 42, seconds: 95.5f);
        Assert.False(board.StartAttempt(Day));
        Assert.False(board.StartAttempt(Day));

        // Read again from the same file, as the next start of the game does.
        DailyResult result = Assert.Single(new DailyBoard(file).Results());
        // The start finds the run's replay among the recorded runs.
        Assert.Equal(new DailyResult(Day, 42, 95.5f, 2, started), result);
        Assert.True(board.StartAttempt(Day.AddDays(1)));
    }

    [Fact]
    public void The_board_keeps_its_last_days_in_a_file_that_never_grows()
    {
        var file = new StoredSettings(new MemorySettingsStore());
        var board = new DailyBoard(file);
        for (int i = 0; i < 3 * DailyBoard.Days; i++)
        {
            Assert.True(board.StartAttempt(Day.AddDays(i)));
            board.Finish(Day.AddDays(i), i, i);
        }
        int keys = file.All.Count;
        board.StartAttempt(Day.AddDays(3 * DailyBoard.Days));

        Assert.Equal(keys, file.All.Count);
        IReadOnlyList<DailyResult> results = board.Results();
        Assert.Equal(DailyBoard.Days, results.Count);
        Assert.Equal(Day.AddDays(3 * DailyBoard.Days), results[0].Day);
        // A day whose slot a later day took is no longer attempted: it reads as a new day, not as another's result.
        Assert.False(board.Attempted(Day));
    }
}
