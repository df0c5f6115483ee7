namespace ArenaShooter.Tests;

/// <summary>What the stores report, as the terminal prints it: one English line each, from the game's strings file.
/// Each test project says where its English table comes from (<c>English</c>, in its own part of this class).</summary>
internal sealed partial class ReportedLines : StoreReports
{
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
}
