namespace ArenaShooter.Platform.Storage.Tests;

/// <summary>What the stores report, as the terminal prints it: one English line each, from the game's strings file.</summary>
internal sealed class ReportedLines : StoreReports
{
    private static readonly TextTable English = LoadEnglish();

    private readonly StringWriter _lines = new();
    private readonly StoreReports _terminal;

    public ReportedLines() => _terminal = Lines(_lines, English);

    public override void Report(StoreMessage message)
    {
        lock (_lines)
        {
            _terminal.Report(message);
        }
    }

    public override string ToString()
    {
        lock (_lines)
        {
            return _lines.ToString();
        }
    }

    private static TextTable LoadEnglish()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "ArenaShooter.slnx")))
            {
                var errors = new List<ContentError>();
                TextTable english = TextTable.Load(System.IO.Path.Combine(dir.FullName, "content"), TextTable.English, errors, required: true);
                Assert.Empty(errors);
                return english;
            }
        }
        throw new DirectoryNotFoundException($"no ArenaShooter.slnx above {AppContext.BaseDirectory}");
    }
}
