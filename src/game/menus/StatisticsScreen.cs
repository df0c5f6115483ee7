using System.Globalization;
using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>Fills the statistics screen from the player's records: the totals, kills by enemy kind, the best times
/// and a bar chart of the kills of the last runs, one clone of <see cref="bar"/> per run.</summary>
public sealed class StatisticsScreen : Behaviour
{
    /// <summary>The tallest bar, in canvas units.</summary>
    public const float ChartHeight = 160f;

    public TextLabel? totalsNames;
    public TextLabel? totalsValues;
    public TextLabel? kinds;
    public TextLabel? bestTimes;

    /// <summary>A hidden bar the chart clones; its position is the chart's bottom left, its width one bar's.</summary>
    public ImageWidget? bar;
    public TextLabel? chartCaption;
    public Rgba wonColor = new(58, 200, 90, 255);

    protected override void OnFirstFrame()
    {
        if (World!.Services.Get<RunRecords>() is not { } records)
        {
            return;
        }
        RunStatistics stats = records.Statistics;
        totalsNames.Say("stats.totals");
        totalsValues.Say(TextSource.Lines(
            RecordTexts.Time(stats.TimePlayed), RecordTexts.Count(stats.Runs), RecordTexts.Count(stats.Deaths),
            RecordTexts.Count(stats.TotalKills), RecordTexts.Count(stats.BossesBeaten), RecordTexts.Count(stats.CoinsEarned),
            RecordTexts.Count(stats.CoinsSpent), TextSource.Of("stats.longest", RecordTexts.Time(stats.LongestEndless), RecordTexts.Count(stats.MostEndlessKills))));
        if (stats.KillsByKind().Count == 0)
        {
            kinds.Say("stats.no-kills");
        }
        else
        {
            kinds.Say(KindsText(stats, World.Texts));
        }
        bestTimes.Say(BestTimesText(stats));
        DrawChart(stats.Recent());
    }

    /// <summary>The strings file's name of an enemy kind, by the name the content gives its object ("enemies.coinBoss").</summary>
    public const string KindNamePrefix = "enemies.";

    private static string KindsText(RunStatistics stats, TextTable texts)
    {
        IReadOnlyList<(string Kind, int Kills)> kinds = stats.KillsByKind();
        var lines = new List<string>();
        foreach ((string kind, int kills) in kinds.Take(9))
        {
            // A kind the strings file does not name (an enemy of a content folder of one's own) goes by its object's name.
            string name = texts.Has(KindNamePrefix + kind) ? TextSource.Key(KindNamePrefix + kind) : kind;
            lines.Add(TextSource.Of("stats.kind-kills", name, RecordTexts.Count(kills)));
        }
        return TextSource.Lines([.. lines]);
    }

    private static string BestTimesText(RunStatistics stats)
    {
        var lines = new string[10];
        for (int level = 1; level <= 10; level++)
        {
            float best = stats.BestTime(SceneNames.Level(level));
            lines[level - 1] = TextSource.Of("stats.level-best", level.ToString(CultureInfo.InvariantCulture), best > 0f ? RecordTexts.Time(best) : "-");
        }
        return TextSource.Lines(lines);
    }

    private void DrawChart(IReadOnlyList<RunSummary> runs)
    {
        if (bar is null)
        {
            return;
        }
        if (runs.Count == 0)
        {
            chartCaption.Say("stats.no-runs");
            return;
        }
        int most = Math.Max(1, runs.Max(r => r.Kills));
        float step = bar.size.X * 1.25f;
        for (int i = 0; i < runs.Count; i++)
        {
            SceneObject copy = World!.Clone(bar.SceneObject, Vector3.Zero, 0f, bar.SceneObject.Parent);
            ImageWidget widget = copy.GetComponent<ImageWidget>()!;
            // At least a sliver, so a run without kills still shows as a run.
            float height = MathF.Max(3f, ChartHeight * runs[i].Kills / most);
            widget.size = new Vector2(bar.size.X, height);
            widget.position = bar.position + new Vector2((i * step) + (bar.size.X / 2f), -height / 2f);
            if (runs[i].Won)
            {
                widget.color = wonColor;
            }
            copy.Show();
        }
        chartCaption.Say(TextSource.Of("stats.chart", runs.Count.ToString(CultureInfo.InvariantCulture), most.ToString(CultureInfo.InvariantCulture)));
    }
}
