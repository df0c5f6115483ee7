namespace ArenaShooter.Game;

/// <summary>The player's statistics, in a file of their own: totals, kills by enemy kind, best times and the last
/// <see cref="RecentRuns"/> runs in a ring of slots, so the file stays as small as the game's kinds and levels.</summary>
public sealed class RunStatistics(StoredSettings file)
{
    /// <summary>Runs the chart of recent runs shows.</summary>
    public const int RecentRuns = 30;

    private const string KillsPrefix = "kills.";
    private const string BestTimePrefix = "bestTime.";

    public float TimePlayed => file.GetFloat("timePlayed");

    public int Runs => file.GetInt("runs");

    public int Deaths => file.GetInt("deaths");

    public int BossesBeaten => file.GetInt("bossesBeaten");

    public int CoinsEarned => file.GetInt("coinsEarned");

    public int CoinsSpent => file.GetInt("coinsSpent");

    /// <summary>The longest endless run, in seconds of play.</summary>
    public float LongestEndless => file.GetFloat("longestEndless");

    public int MostEndlessKills => file.GetInt("mostEndlessKills");

    public int TotalKills => KillsByKind().Sum(k => k.Kills);

    /// <summary>Kills by enemy kind, the most killed first.</summary>
    public IReadOnlyList<(string Kind, int Kills)> KillsByKind() =>
        file.All.Where(e => e.Key.StartsWith(KillsPrefix, StringComparison.Ordinal) && !e.Value.IsFloat)
            .Select(e => (e.Key[KillsPrefix.Length..], e.Value.Int))
            .OrderByDescending(k => k.Item2).ThenBy(k => k.Item1, StringComparer.Ordinal).ToList();

    public int KillsOf(string kind) => file.GetInt(KillsPrefix + kind);

    /// <summary>The fastest win of <paramref name="scene"/> in seconds, or 0 before its first win.</summary>
    public float BestTime(string scene) => file.GetFloat(BestTimePrefix + scene);

    /// <summary>The last runs, the oldest first.</summary>
    public IReadOnlyList<RunSummary> Recent()
    {
        int runs = Runs;
        var recent = new List<RunSummary>();
        for (int n = Math.Max(0, runs - RecentRuns); n < runs; n++)
        {
            int slot = n % RecentRuns;
            recent.Add(new RunSummary(file.GetInt($"run{slot}.kills"), file.GetFloat($"run{slot}.seconds"), file.GetInt($"run{slot}.won") == 1));
        }
        return recent;
    }

    internal void AddTime(float seconds) => file.SetFloat("timePlayed", TimePlayed + seconds);

    internal void AddKill(string kind, bool boss)
    {
        file.SetInt(KillsPrefix + kind, KillsOf(kind) + 1);
        if (boss)
        {
            file.SetInt("bossesBeaten", BossesBeaten + 1);
        }
    }

    internal void AddCoinsEarned(int coins) => file.SetInt("coinsEarned", CoinsEarned + coins);

    internal void AddCoinsSpent(int coins) => file.SetInt("coinsSpent", CoinsSpent + coins);

    /// <summary>Adds a finished run: to the totals, the ring of recent runs and the bests of its scene.</summary>
    internal void AddRun(string scene, RunSummary run, bool died, bool endless)
    {
        int slot = Runs % RecentRuns;
        file.SetInt($"run{slot}.kills", run.Kills);
        file.SetFloat($"run{slot}.seconds", run.Seconds);
        file.SetInt($"run{slot}.won", run.Won ? 1 : 0);
        file.SetInt("runs", Runs + 1);
        if (died)
        {
            file.SetInt("deaths", Deaths + 1);
        }
        if (endless)
        {
            file.SetFloat("longestEndless", Math.Max(LongestEndless, run.Seconds));
            file.SetInt("mostEndlessKills", Math.Max(MostEndlessKills, run.Kills));
        }
        if (run.Won && (BestTime(scene) == 0f || run.Seconds < BestTime(scene)))
        {
            file.SetFloat(BestTimePrefix + scene, run.Seconds);
        }
    }
}
