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
            pageText?.SetText(runs.Count == 0 ? "" : $"Page {page + 1} of {pages}");
            emptyText?.SceneObject.SetActive(runs.Count == 0);
            emptyText?.SetText(World.Runs is null ? "Runs are not recorded in this game." : "No runs yet: every level and endless run you play is kept here.");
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
    /// (<paramref name="best"/>), played with assists (then it can only be the assisted best), or the day's challenge.</summary>
    internal static string Describe(RunRecord? run, bool best = false)
    {
        if (run is null)
        {
            return "";
        }
        string date = run.StartedUtc.ToLocalTime().ToString("d MMM HH:mm", CultureInfo.InvariantCulture);
        string head = $"{run.Scene}  -  {date}";
        if (!run.Playable)
        {
            return $"{head}  -  made by an older version";
        }
        var time = TimeSpan.FromSeconds(Math.Floor(run.Seconds));
        string played = time.TotalHours >= 1 ? time.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture) : time.ToString(@"m\:ss", CultureInfo.InvariantCulture);
        string result = run.Result switch
        {
            RunResult.Won => "won",
            RunResult.Died => "died",
            RunResult.Left => "left",
            _ => "cut short",
        };
        // A run cut short by a killed game was listed again from its file alone, which does not tell the kills.
        string kills = run.Result == RunResult.Unknown ? "" : run.Kills == 1 ? "  -  1 kill" : $"  -  {run.Kills} kills";
        string? mark = run.Assisted ? best ? TheatreTexts.AssistedBest : TheatreTexts.Assisted
            : best ? TheatreTexts.Best
            : run.Challenge switch
            {
                DailyRun.Challenge => TheatreTexts.Daily,
                DailyRun.PracticeChallenge => TheatreTexts.DailyPractice,
                _ => null,
            };
        return mark is null ? $"{head}  -  {played}{kills}  -  {result}" : $"{head}  -  {played}{kills}  -  {result}  -  {mark}";
    }
}
