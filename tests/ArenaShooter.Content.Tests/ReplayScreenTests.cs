/*
 * Drives the replay list and the level tiles by clicks and key presses, with an in-memory library
 * standing where the game looks for its runs. A test hands the library to World.Runs, lets the
 * screen read it, then checks two sides: the text and buttons shown, and what the screen called
 * back on the library. Open does this for the list by way of the main menu's Replays button. Rows
 * are numbered from 1 on the page in view, while library indexes start at 0.
 */
namespace ArenaShooter.Content.Tests;

public sealed class ReplayScreenTests
{
    /// <summary>
    /// Noon keeps the date at 31 December when the shown hour is shifted by less than twelve hours
    /// either way.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 31, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The runs a program would keep, in memory, and which one was asked to be watched.</summary>
    private sealed class Library(List<RunRecord> runs) : IRunLibrary
    {
        /// <summary>
        /// Stays null until a watch is asked for, which is how a test tells a refused press from an
        /// accepted one.
        /// </summary>
        public RunRecord? Watched { get; private set; }

        public IReadOnlyList<RunRecord> Runs => runs;

        /// <summary>
        /// The shortest won run of the scene, or null when there is none; a run that was left or
        /// died does not count.
        /// </summary>
        public RunRecord? BestOf(string scene) => runs.Where(r => r.Scene == scene && r.Result == RunResult.Won).MinBy(r => r.Seconds);

        /// <summary>
        /// Filled by the test by file name and not worked out from the times, so the marks in the
        /// list can be checked on their own.
        /// </summary>
        public HashSet<string> Bests { get; } = new();

        public bool IsBest(RunRecord run) => Bests.Contains(run.File);

        /// <summary>
        /// Puts a changed copy in the same slot, so the order of rows holds. The lookup is by
        /// value: a record taken before the change no longer matches afterwards, here or in Delete.
        /// </summary>
        public bool Keep(RunRecord run, bool keep)
        {
            runs[runs.IndexOf(run)] = run with { Kept = keep };
            return true;
        }

        public void Delete(RunRecord run) => runs.Remove(run);

        public void Watch(RunRecord run) => Watched = run;
    }

    /// <summary>
    /// Returns the library beside the game so that a test can see what a press did to the runs.
    /// </summary>
    private static (ContentWorld Game, Library Runs) Open()
    {
        var runs = new List<RunRecord>
        {
            new("a.replay", ReplayHeader.FormatVersion, Start, "level 3", RunResult.Won, 65.4, 12, false),
            new("b.replay", ReplayHeader.FormatVersion - 1, Start.AddMinutes(-1), "level 2", RunResult.Died, 20, 3, false),
        };
        // Eight more make ten runs, which fill one page of eight and leave two for the second.
        // Their 3700 seconds need the form with hours, 1:01:40.
        for (int i = 0; i < 8; i++)
        {
            runs.Add(new($"c{i}.replay", ReplayHeader.FormatVersion, Start.AddMinutes(-10 - i), "Boy endless", RunResult.Died, 3700, 1, false));
        }
        var library = new Library(runs);
        var game = new ContentWorld();
        // Set before the click, so the list finds these runs when its scene opens.
        game.World.Runs = library;
        game.Click(game.Find("Canvas", "Replays"));
        game.Run(2);
        return (game, library);
    }

    private static string Row(ContentWorld game, int n) => game.Find("Canvas", $"Row {n}/Watch").GetComponent<TextLabel>()!.Shown.ToString();

    [Fact]
    public void The_main_menu_opens_the_list_of_runs_with_what_each_was_and_pages_through_them()
    {
        (ContentWorld game, _) = Open();
        Assert.Equal("Replays", game.World.CurrentScene);
        // 65.4 seconds show as 1:05. The hour is left open in the pattern, as only the minutes are
        // the same wherever the test runs.
        Assert.Matches(@"^level 3  -  31 Dec \d\d:00  -  1:05  -  12 kills  -  won$", Row(game, 1));
        Assert.EndsWith("made by an older version", Row(game, 2));
        Assert.EndsWith("1:01:40  -  1 kill  -  died", Row(game, 3));
        Assert.Equal("Page 1 of 2", game.Find("Canvas", "Page").GetComponent<TextLabel>()!.Shown.ToString());
        Assert.False(game.Find("Canvas", "Previous").ActiveSelf);

        game.Click(game.Find("Canvas", "Next"));
        game.Run(1);
        Assert.Equal("Page 2 of 2", game.Find("Canvas", "Page").GetComponent<TextLabel>()!.Shown.ToString());
        // Ten runs less the eight of page 1 leave rows 1 and 2 in use and hide the rest.
        Assert.True(game.Find("Canvas", "Row 2").ActiveSelf);
        Assert.False(game.Find("Canvas", "Row 3").ActiveSelf);
    }

    /// <summary>Best runs are marked, assisted ones as such (an assisted run is at most the assisted best), and so are
    /// the day's challenges; a run cut short by a killed game tells its length and no kills it cannot know.</summary>
    [Fact]
    public void The_list_marks_best_assisted_and_daily_runs_and_a_cut_short_run_tells_its_length()
    {
        // One run for each mark, a minute apart from newest to oldest, in the same order as the
        // expected endings below.
        var runs = new Library([
            new("best.replay", ReplayHeader.FormatVersion, Start, "level 1", RunResult.Won, 40, 9, false),
            new("ab.replay", ReplayHeader.FormatVersion, Start.AddMinutes(-1), "level 1", RunResult.Won, 20, 9, false, Assisted: true),
            new("a.replay", ReplayHeader.FormatVersion, Start.AddMinutes(-2), "level 1", RunResult.Won, 30, 9, false, Assisted: true),
            new("d.replay", ReplayHeader.FormatVersion, Start.AddMinutes(-3), "Boy endless", RunResult.Died, 50, 4, false, Challenge: "daily"),
            new("dp.replay", ReplayHeader.FormatVersion, Start.AddMinutes(-4), "Boy endless", RunResult.Died, 50, 4, false, Challenge: "daily-practice"),
            new("cut.replay", ReplayHeader.FormatVersion, Start.AddMinutes(-5), "level 2", RunResult.Unknown, 83.5, 0, false),
            new("plain.replay", ReplayHeader.FormatVersion, Start.AddMinutes(-6), "level 2", RunResult.Died, 5, 1, false),
        ]);
        // The 20 second assisted run beats the 40 second one, yet each is a best of its own kind.
        // The 30 second one is left out and reads only as assisted.
        runs.Bests.UnionWith(["best.replay", "ab.replay"]);
        var game = new ContentWorld();
        game.World.Runs = runs;
        game.Click(game.Find("Canvas", "Replays"));
        game.Run(2);
        // 83.5 seconds give 1:23, so the fraction is cut and not rounded. The last ending has
        // nothing after "died", which proves that a plain run gets no mark.
        string[] marks = ["  -  won  -  best", "  -  won  -  assisted best", "  -  won  -  assisted", "  -  died  -  daily", "  -  died  -  daily practice",
            "  -  1:23  -  cut short", "  -  1 kill  -  died"];
        for (int i = 0; i < marks.Length; i++)
        {
            Assert.EndsWith(marks[i], Row(game, i + 1));
        }
    }

    [Fact]
    public void A_row_watches_keeps_and_after_a_second_press_deletes_its_run_and_an_older_run_is_not_played()
    {
        (ContentWorld game, Library runs) = Open();
        // The older run is pressed first, while Watched is still null; after row 1 has been
        // watched, a null check could no longer show the refusal.
        game.Click(game.Find("Canvas", "Row 2/Watch"));
        Assert.Null(runs.Watched);
        game.Click(game.Find("Canvas", "Row 1/Watch"));
        Assert.Equal("a.replay", runs.Watched?.File);

        game.Click(game.Find("Canvas", "Row 1/Keep"));
        game.Run(1);
        Assert.True(runs.Runs[0].Kept);
        Assert.Equal("Kept", game.Find("Canvas", "Row 1/Keep").GetComponent<TextLabel>()!.Shown.ToString());

        // The first press only changes the label to a question and leaves all ten runs; the second
        // one deletes.
        game.Click(game.Find("Canvas", "Row 2/Delete"));
        Assert.Equal(10, runs.Runs.Count);
        Assert.Equal("Sure?", game.Find("Canvas", "Row 2/Delete").GetComponent<TextLabel>()!.Shown.ToString());
        game.Click(game.Find("Canvas", "Row 2/Delete"));
        game.Run(1);
        Assert.Equal(9, runs.Runs.Count);
        Assert.DoesNotContain(runs.Runs, r => r.File == "b.replay");
        // The next run has moved up into row 2, whose text no longer ends with the older version
        // notice.
        Assert.EndsWith("died", Row(game, 2));
    }

    [Fact]
    public void A_level_tile_offers_its_best_run_once_it_has_a_won_one_by_click_or_by_r_on_the_focused_tile()
    {
        var runs = new Library([
            new("won.replay", ReplayHeader.FormatVersion, Start, "level 1", RunResult.Won, 40, 9, false),
            new("left.replay", ReplayHeader.FormatVersion, Start, "level 2", RunResult.Left, 10, 1, false),
        ]);
        var game = new ContentWorld("Levels");
        // Finishing level 1 opens level 2, so level 2 lacks the button for want of a won run and
        // not because it is locked. It also puts the starting focus on level 2.
        game.World.Settings.SetInt("level1Finished", 1);
        game.World.Runs = runs;
        game.Run(3);
        Assert.True(game.Find("Canvas", "Level 1/Watch").ActiveSelf);
        Assert.False(game.Find("Canvas", "Level 2/Watch").ActiveSelf);

        game.Click(game.Find("Canvas", "Level 1/Watch"));
        Assert.Equal("won.replay", runs.Watched?.File);
        // The button lies within the level's tile, and its click must not start the level as well.
        Assert.Equal("Levels", game.World.CurrentScene);

        // A fresh library has Watched at null again, so the last check can only be met by the key
        // and not by the earlier click.
        var again = new Library([.. runs.Runs]);
        game.World.Runs = again;
        // Moves the focus from level 2, the furthest open one, to the tile that has a won run.
        game.Input.Press("left");
        game.Run(2);
        Assert.Equal("Canvas/Level 1", game.World.Widgets.Focused!.SceneObject.Path);
        game.Input.Press("r");
        game.Run(2);
        Assert.Equal("won.replay", again.Watched?.File);
    }
}
