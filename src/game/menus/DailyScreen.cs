using System.Text;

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
        today.SetText($"Today, {DailyChallenge.Name(day)}");
        modifier.SetText($"{twist.Name}: {twist.Description}");
        DailyBoard? records = World.Services.Get<DailyBoard>();
        bool played = records?.Attempted(day) ?? false;
        attempt.SetText(played
            ? "Today's run is played: more runs are practice and leave the board as it is"
            : "Your first run today counts on the board; the next ones are practice");
        IReadOnlyList<DailyResult> results = records?.Results() ?? [];
        board.SetText(results.Count == 0 ? "No day played yet" : "");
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

    private static string RowText(DailyResult result)
    {
        var text = new StringBuilder();
        text.Append(DailyChallenge.Name(result.Day)).Append("   ").Append(DailyChallenge.ModifierFor(result.Day).Name)
            .Append("   ").Append(RecordTexts.Count(result.Kills)).Append(" kills in ").Append(RecordTexts.Time(result.Seconds));
        if (result.PracticeRuns > 0)
        {
            text.Append("   (+").Append(result.PracticeRuns).Append(" practice)");
        }
        return text.ToString();
    }
}
