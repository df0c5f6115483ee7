using System.Text;

namespace ArenaShooter.Game;

/// <summary>The day's challenge screen: today's date, modifier and whether its counted run is still to play, and the
/// local board of the days played, the latest first.</summary>
public sealed class DailyScreen : Behaviour
{
    /// <summary>Days the board lists.</summary>
    public const int ShownDays = 10;

    public TextLabel? today;
    public TextLabel? modifier;
    public TextLabel? attempt;
    public TextLabel? board;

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
        board.SetText(BoardText(records?.Results() ?? []));
    }

    private static string BoardText(IReadOnlyList<DailyResult> results)
    {
        if (results.Count == 0)
        {
            return "No day played yet";
        }
        var text = new StringBuilder();
        foreach (DailyResult result in results.Take(ShownDays))
        {
            text.Append(DailyChallenge.Name(result.Day)).Append("   ").Append(DailyChallenge.ModifierFor(result.Day).Name)
                .Append("   ").Append(RecordTexts.Count(result.Kills)).Append(" kills in ").Append(RecordTexts.Time(result.Seconds));
            if (result.PracticeRuns > 0)
            {
                text.Append("   (+").Append(result.PracticeRuns).Append(" practice)");
            }
            text.Append('\n');
        }
        return text.ToString().TrimEnd('\n');
    }
}
