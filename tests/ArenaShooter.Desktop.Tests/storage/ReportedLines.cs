namespace ArenaShooter.Desktop.Tests;

/// <summary>What the stores report, as the terminal prints it: one English line each, from the game's strings file.</summary>
internal sealed class ReportedLines : StoreReports
{
    private readonly StringWriter _lines = new();
    private readonly StoreReports _terminal;

    public ReportedLines() => _terminal = Lines(_lines, MarkedLanguage.English);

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
}
