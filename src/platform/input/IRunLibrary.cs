namespace ArenaShooter.Platform.Input;

/// <summary>The recorded runs as a replay screen sees them: the list, keep and delete, and asking to watch one.</summary>
public interface IRunLibrary
{
    /// <summary>The runs, newest first.</summary>
    IReadOnlyList<RunRecord> Runs { get; }

    /// <summary>The best run of <paramref name="scene"/> (a level's fastest win, endless mode's longest run), or null.</summary>
    RunRecord? BestOf(string scene);

    /// <summary>Whether <paramref name="run"/> is its scene's best run, or (played with assists) its assisted best.</summary>
    bool IsBest(RunRecord run);

    /// <summary>Keeps <paramref name="run"/> for good or lets it go; false when it cannot be kept (too many are).</summary>
    bool Keep(RunRecord run, bool keep);

    /// <summary>Deletes <paramref name="run"/> and its replay.</summary>
    void Delete(RunRecord run);

    /// <summary>Asks the program to play <paramref name="run"/> in place of the running world once this frame is over,
    /// and to come back to this world afterwards. Playing it changes nothing stored.</summary>
    void Watch(RunRecord run);
}
