using System.Globalization;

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
        today.Say(TextSource.Of("daily.today", DailyChallenge.Name(day)));
        modifier.Say(TextSource.Of("daily.modifier", TextSource.Key(twist.Name), TextSource.Key(twist.Description)));
        DailyBoard? records = World.Services.Get<DailyBoard>();
        bool played = records?.Attempted(day) ?? false;
        attempt.Say(played ? "daily.played" : "daily.to-play");
        board.Say(BoardText(records?.Results() ?? []));
    }

    private TextTable Texts => World!.Texts;

    private string BoardText(IReadOnlyList<DailyResult> results)
    {
        if (results.Count == 0)
        {
            return "daily.none";
        }
        var lines = new List<string>();
        foreach (DailyResult result in results.Take(ShownDays))
        {
            // The modifier's name is said as it stands here: a line's fillers hold no keys of their own.
            string line = TextSource.Of(result.PracticeRuns > 0 ? "daily.line-practice" : "daily.line", DailyChallenge.Name(result.Day),
                Texts[DailyChallenge.ModifierFor(result.Day).Name], RecordTexts.Count(result.Kills), RecordTexts.Time(result.Seconds),
                result.PracticeRuns.ToString(CultureInfo.InvariantCulture));
            lines.Add(line);
        }
        return TextSource.Lines([.. lines]);
    }
}
