using ArenaShooter.Platform.Input;

namespace ArenaShooter.Desktop.App;

/// <summary>The run archive as the replay screen sees it; a run asked to be watched waits in <see cref="Asked"/>
/// for the window to read it (on the archive's writer, so a run just finished is complete) and play it.</summary>
internal sealed class ArchiveLibrary(RunArchive archive) : IRunLibrary
{
    public IReadOnlyList<RunRecord> Runs => archive.Runs;

    /// <summary>The run being read to be watched, and its file.</summary>
    public (RunRecord Run, Task<ReplayFile> File)? Asked { get; private set; }

    public RunRecord? BestOf(string scene) => archive.BestOf(scene);

    public bool IsBest(RunRecord run) => archive.IsBest(run);

    public bool Keep(RunRecord run, bool keep) => archive.Keep(run, keep);

    public void Delete(RunRecord run) => archive.Delete(run);

    public void Watch(RunRecord run)
    {
        if (run.Playable && Asked is null)
        {
            Asked = (run, archive.LoadAsync(run));
        }
    }

    /// <summary>The run asked for once its file is read (or failed to read); null while nothing is ready.</summary>
    public (RunRecord Run, Task<ReplayFile> File)? TakeReady()
    {
        if (Asked is not { File.IsCompleted: true } ready)
        {
            return null;
        }
        Asked = null;
        return ready;
    }
}
