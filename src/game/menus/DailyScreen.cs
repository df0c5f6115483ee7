using System.Globalization;

namespace ArenaShooter.Game;

/// <summary>The day's challenge screen: today's date, modifier and whether its counted run is still to play, and the
/// local board of the days played, the latest first, one row a day; a day whose counted run is among the recorded
/// runs has a Watch button that plays it.</summary>
public sealed class DailyScreen : Behaviour
{
    public TextLabel? today;
    public TextLabel? modifier;
    public TextLabel? attempt;
    public TextLabel? board;
    public List<dailyRow> rows = new();

    protected override void OnFirstFrame()
    {
        DateOnly day = World!.Today;
        DailyModifier twist = DailyChallenge.ModifierFor(day);
        today.Say(TextSource.Of("daily.today", DailyChallenge.Name(day)));
        modifier.Say(TextSource.Of("daily.modifier", TextSource.Key(twist.Name), TextSource.Key(twist.Description)));
        DailyBoard? records = World.Services.Get<DailyBoard>();
        bool played = records?.Attempted(day) ?? false;
        attempt.Say(played ? "daily.played" : "daily.to-play");
        IReadOnlyList<DailyResult> results = records?.Results() ?? [];
        if (results.Count == 0)
        {
            board.Say("daily.none");
        }
        else
        {
            board.SetText("");
        }
        for (int i = 0; i < rows.Count; i++)
        {
            DailyResult? result = i < results.Count ? results[i] : null;
            rows[i].Show(result is null ? null : RowText(result), result is null ? null : ReplayOf(World.Runs, result));
        }
    }

    /// <summary>The recorded run that is <paramref name="result"/>'s counted run: of the day's challenge (not practice)
    /// on its day, the latest one begun by the time the counted run was claimed (its hero deployed a moment after the
    /// run's start); null when none is kept.</summary>
    internal static RunRecord? ReplayOf(IRunLibrary? library, DailyResult result)
    {
        RunRecord? found = null;
        foreach (RunRecord run in library?.Runs ?? [])
        {
            // The claim is kept to the second.
            if (run is { Playable: true, Challenge: DailyRun.Challenge } && run.Day == result.Day && run.StartedUtc <= result.StartedUtc.AddSeconds(1)
                && (found is null || run.StartedUtc > found.StartedUtc))
            {
                found = run;
            }
        }
        return found;
    }

    /// <summary>The day's line, as a source of the strings file.</summary>
    private static string RowText(DailyResult result) =>
        TextSource.Of(result.PracticeRuns > 0 ? "daily.line-practice" : "daily.line", DailyChallenge.Name(result.Day),
            TextSource.Key(DailyChallenge.ModifierFor(result.Day).Name), RecordTexts.Count(result.Kills), RecordTexts.Time(result.Seconds),
            result.PracticeRuns.ToString(CultureInfo.InvariantCulture));
}
