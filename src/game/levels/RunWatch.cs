namespace ArenaShooter.Game;

/// <summary>Watches one run of a level or of endless mode, frame by frame, for what its replay's entry tells: how it
/// ended (the win or the end panel coming up), after how many game seconds, and the kills. Reads the world only.</summary>
public sealed class RunWatch
{
    private RunResult _result;
    private double _seconds;
    private int _kills;
    private SceneObject? _winScreen;
    private SceneObject? _endScreen;

    /// <summary>Whether a load of <paramref name="scene"/> begins a run: a story level or endless mode.</summary>
    public static bool IsRun(string? scene) => scene == SceneNames.Endless || (scene?.StartsWith("level ", StringComparison.Ordinal) ?? false);

    /// <summary>Endless mode's best run is the longest one; a level's is its fastest win.</summary>
    public static bool LongestIsBest(string scene) => scene == SceneNames.Endless;

    /// <summary>Won or died once the run has; unknown until then.</summary>
    public RunResult Result => _result;

    /// <summary>Call after each frame of the run. The hero is gone once it has died (its object is destroyed), so the
    /// panels and the kills are taken while it is there.</summary>
    public void Update(World world)
    {
        if (_result != RunResult.Unknown)
        {
            return;
        }
        if (world.FindWithTag(GameTags.Player)?.GetComponent<Player>() is { } hero)
        {
            _kills = hero.kills;
            _winScreen = hero.winScreen;
            _endScreen = hero.endScreen;
        }
        if (_winScreen is { Exists: true, ActiveSelf: true })
        {
            _result = RunResult.Won;
        }
        else if (_endScreen is { Exists: true, ActiveSelf: true })
        {
            _result = RunResult.Died;
        }
        if (_result != RunResult.Unknown)
        {
            _seconds = world.Clock.TimeExact;
        }
    }

    /// <summary>The run as it stands: a run that neither was won nor lost was left, at the time it stands at now. It
    /// is assisted once any assist was on while the hero played.</summary>
    public RunOutcome Outcome(World world) => _result == RunResult.Unknown
        ? new RunOutcome(RunResult.Left, world.Clock.TimeExact, _kills, AssistedRun.Of(world))
        : new RunOutcome(_result, _seconds, _kills, AssistedRun.Of(world));
}
