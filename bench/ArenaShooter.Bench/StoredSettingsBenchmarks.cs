using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>What a stored-settings write costs the game thread while the file store's writer runs behind it,
/// against the in-memory store.</summary>
[MemoryDiagnoser]
public class StoredSettingsBenchmarks
{
    private string _folder = "";
    private FileSettingsStore _fileStore = null!;
    private StoredSettings _onFile = null!;
    private StoredSettings _inMemory = null!;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("arenashooter-bench-").FullName;
        _fileStore = new FileSettingsStore(_folder);
        _onFile = new StoredSettings(_fileStore);
        _inMemory = new StoredSettings(new MemorySettingsStore());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _fileStore.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void SetIntInMemory() => _inMemory.SetInt("playerMoney", ++_coins);

    [Benchmark]
    public void SetIntOnFileStore() => _onFile.SetInt("playerMoney", ++_coins);
}
