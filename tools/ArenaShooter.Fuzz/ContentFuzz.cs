using System.Reflection;

namespace ArenaShooter.Fuzz;

/// <summary>Every structural change of <see cref="ContentMutants"/>, one at a time and then several in one file,
/// checked as <c>validate</c> checks content; each mutant it accepts is played headless for 30 frames: a template
/// placed in the test arena, a scene on its own. Whatever validate lets through must run.</summary>
internal sealed class ContentFuzz : IDisposable
{
    /// <summary>The scene a changed template is placed in: it has every hero, weapons and targets.</summary>
    private const string HostScene = "scenes/arena.yaml";

    public const int FramesPerMutant = 30;

    private static readonly Assembly GameTypes = typeof(ArenaShooter.Game.Player).Assembly;

    private readonly string _source;
    private readonly string _copy;
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly List<ContentMutants.Change> _changes;

    public ContentFuzz(string contentDirectory)
    {
        _source = contentDirectory;
        _copy = Path.Combine(Path.GetTempPath(), "arena-content-fuzz-" + Guid.NewGuid().ToString("N"));
        CopyFolder(_source, _copy);
        foreach (string folder in new[] { "templates", "scenes" })
        {
            foreach (string path in Directory.EnumerateFiles(Path.Combine(_copy, folder), "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                _texts[Path.GetRelativePath(_copy, path).Replace('\\', '/')] = File.ReadAllText(path);
            }
        }
        _changes = ContentMutants.AllChanges(_texts.Select(p => (p.Key, p.Value)));
    }

    public int ChangeCount => _changes.Count;

    /// <summary>Runs cases until <paramref name="until"/> or <paramref name="maxCases"/>: first every single change in an
    /// order shuffled by <paramref name="seed"/>, then random groups of two to four changes in one file.</summary>
    public FuzzReport Run(int seed, DateTime until, long maxCases, TextWriter log)
    {
        var report = new FuzzReport(log);
        var random = new Random(seed);
        ContentMutants.Change[] order = [.. _changes];
        random.Shuffle(order);
        DateTime nextProgress = DateTime.UtcNow.AddMinutes(1);
        for (long i = 0; i < maxCases && DateTime.UtcNow < until; i++)
        {
            ContentMutants.Change[] changes = i < order.Length ? [order[i]] : Group(random);
            string file = changes[0].Site.File;
            string what = string.Join("; ", changes.Select(c => c.ToString()));
            if (!report.Run(what, TimeSpan.FromSeconds(60), () => OneCase(file, changes, (i & 1) == 0 ? 0.02 : 0.1, report)))
            {
                break;
            }
            if (DateTime.UtcNow >= nextProgress)
            {
                log.WriteLine($"… {report.Cases} cases, {report.Accepted} accepted, {report.Crashes.Count} crashes, peak {FuzzReport.PeakMiB():0} MiB");
                nextProgress = DateTime.UtcNow.AddMinutes(1);
            }
        }
        return report;
    }

    private ContentMutants.Change[] Group(Random random)
    {
        ContentMutants.Change first = _changes[random.Next(_changes.Count)];
        ContentMutants.Change[] sameFile = _changes.Where(c => c.Site.File == first.Site.File).ToArray();
        var group = new Dictionary<int, ContentMutants.Change> { [first.Site.Ordinal] = first };
        for (int n = random.Next(1, 4); n > 0; n--)
        {
            ContentMutants.Change c = sameFile[random.Next(sameFile.Length)];
            group[c.Site.Ordinal] = c;
        }
        return [.. group.Values];
    }

    private void OneCase(string file, ContentMutants.Change[] changes, double frameSeconds, FuzzReport report)
    {
        string original = _texts[file];
        bool template = file.StartsWith("templates/", StringComparison.Ordinal);
        Write(file, ContentMutants.Apply(original, changes));
        if (template)
        {
            string placed = file["templates/".Length..^".yaml".Length];
            Write(HostScene, _texts[HostScene] + $"\n  - {{ template: {placed}, name: Fuzzed, transform: {{ position: [2, 2] }} }}\n");
        }
        try
        {
            if (ContentValidator.Run(_copy, [GameTypes], TextWriter.Null) != 0)
            {
                return;
            }
            lock (report)
            {
                report.Accepted++;
            }
            string scene = template ? "arena" : file["scenes/".Length..^".yaml".Length];
            var library = new ContentLibrary(_copy, [GameTypes]);
            var input = new ScriptedInput();
            var world = new World(new MemorySettingsStore(), input: input, seed: changes[0].Site.Ordinal);
            world.AddSceneSource(library);
            world.SetSceneList(library.SceneList);
            world.LoadSceneNow(scene);
            for (int f = 0; f < FramesPerMutant; f++)
            {
                // Walk and fire now and then, so that movement, shots and contacts run too.
                input.SetAxis("Horizontal", (f / 10) % 2 == 0 ? 1 : -1);
                input.PrimaryButtonHeld = f % 4 < 2;
                world.RunFrame(frameSeconds);
            }
            // F5 in the window: the running scene read again from the same files.
            library.Reload();
            world.ReloadScene();
            world.RunFrame(frameSeconds);
            world.RunFrame(frameSeconds);
        }
        finally
        {
            Write(file, original);
            if (template)
            {
                Write(HostScene, _texts[HostScene]);
            }
        }
    }

    private void Write(string file, string text) => File.WriteAllText(Path.Combine(_copy, file), text);

    private static void CopyFolder(string from, string to)
    {
        foreach (string path in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }
    }

    public void Dispose() => Directory.Delete(_copy, recursive: true);
}
