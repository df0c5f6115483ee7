using System.Globalization;

namespace ArenaShooter.Game;

/// <summary>The replay screen's list: a page of recorded runs, newest first, each row telling its scene, date, time
/// played, kills and how it ended; a row's buttons watch, keep or delete its run (<see cref="replayRow"/>). A run
/// made by an older version of the game is listed as such and cannot be watched. Reads the runs the program keeps
/// (<see cref="World.Runs"/>); without any it says so.</summary>
public sealed class replayTheatre : Behaviour
{
    public List<replayRow> rows = new();
    public TextLabel? pageText;
    public TextLabel? emptyText;
    public SceneObject? previousPage;
    public SceneObject? nextPage;

    [NonSerialized] private int page;
    [NonSerialized] private RunRecord?[] shown = [];
    [NonSerialized] private int shownPage = -1;
    [NonSerialized] private int shownCount = -1;

    protected override void OnFirstFrame() => shown = new RunRecord?[rows.Count];

    protected override void OnFrame()
    {
        IReadOnlyList<RunRecord> runs = World!.Runs?.Runs ?? [];
        int pages = Math.Max(1, (runs.Count + rows.Count - 1) / Math.Max(1, rows.Count));
        page = Math.Clamp(page, 0, pages - 1);
        bool changed = page != shownPage || runs.Count != shownCount;
        for (int i = 0; i < rows.Count; i++)
        {
            int at = (page * rows.Count) + i;
            RunRecord? run = at < runs.Count ? runs[at] : null;
            if (changed || !ReferenceEquals(run, shown[i]))
            {
                shown[i] = run;
                rows[i].Show(run, Describe(run, run is not null && World.Runs!.IsBest(run)));
            }
        }
        if (changed)
        {
            shownPage = page;
            shownCount = runs.Count;
            if (runs.Count == 0)
            {
                pageText.SetText("");
            }
            else
            {
                pageText.Say(TextSource.Of("replays.page", (page + 1).ToString(CultureInfo.InvariantCulture), pages.ToString(CultureInfo.InvariantCulture)));
            }
            emptyText?.SceneObject.SetActive(runs.Count == 0);
            emptyText.Say(World.Runs is null ? "replays.not-recorded" : "replays.none");
            previousPage?.SetActive(page > 0);
            nextPage?.SetActive(page < pages - 1);
        }
    }

    public void NextPage() => page++;

    public void PreviousPage() => page--;

    internal RunRecord? RunOf(replayRow row)
    {
        int i = rows.IndexOf(row);
        return i >= 0 && i < shown.Length ? shown[i] : null;
    }

    /// <summary>"level 3 - 31 Dec 20:52 - 1:05 - 12 kills - won", and what sets the run apart: its scene's best run
    /// (<paramref name="best"/>), played with assists (then it can only be the assisted best), or the day's challenge;
    /// as a source of the strings file (the scene goes by its own name), empty for no run.</summary>
    internal static string Describe(RunRecord? run, bool best = false)
    {
        if (run is null)
        {
            return "";
        }
        string date = run.StartedUtc.ToLocalTime().ToString("d MMM HH:mm", CultureInfo.InvariantCulture);
        if (!run.Playable)
        {
            return TextSource.Of("replays.row-older", run.Scene, date);
        }
        var time = TimeSpan.FromSeconds(Math.Floor(run.Seconds));
        string played = time.TotalHours >= 1 ? time.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture) : time.ToString(@"m\:ss", CultureInfo.InvariantCulture);
        string result = run.Result switch
        {
            RunResult.Won => "replays.won",
            RunResult.Died => "replays.died",
            RunResult.Left => "replays.left",
            _ => "replays.cut-short",
        };
        string? mark = run.Assisted ? best ? "replays.assisted-best" : "replays.assisted"
            : best ? "replays.best"
            : run.Challenge switch
            {
                DailyRun.Challenge => "replays.daily",
                DailyRun.PracticeChallenge => "replays.daily-practice",
                _ => null,
            };
        // A run cut short by a killed game was listed again from its file alone, which does not tell the kills.
        if (run.Result == RunResult.Unknown)
        {
            return mark is null ? TextSource.Of("replays.row-no-kills", run.Scene, date, played, TextSource.Key(result))
                : TextSource.Of("replays.row-no-kills-marked", run.Scene, date, played, TextSource.Key(result), TextSource.Key(mark));
        }
        string kills = run.Kills == 1 ? TextSource.Key("replays.one-kill") : TextSource.Of("replays.kills", run.Kills.ToString(CultureInfo.InvariantCulture));
        return mark is null ? TextSource.Of("replays.row", run.Scene, date, played, kills, TextSource.Key(result))
            : TextSource.Of("replays.row-marked", run.Scene, date, played, kills, TextSource.Key(result), TextSource.Key(mark));
    }
}
