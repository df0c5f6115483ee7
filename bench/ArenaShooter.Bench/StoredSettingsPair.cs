using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>The two stores the stored-settings benchmarks compare: the file store in a fresh folder, its writer
/// running behind, and the in-memory store as the baseline.</summary>
public abstract class StoredSettingsPair
{
    private string _folder = "";
    private FileSettingsStore _fileStore = null!;

    protected StoredSettings OnFile { get; private set; } = null!;

    protected StoredSettings InMemory { get; private set; } = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("arenashooter-bench-").FullName;
        _fileStore = new FileSettingsStore(_folder, StoreReports.Silent);
        OnFile = new StoredSettings(_fileStore);
        InMemory = new StoredSettings(new MemorySettingsStore());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _fileStore.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
