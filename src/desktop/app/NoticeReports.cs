using ArenaShooter.Platform.Storage;
using ArenaShooter.Platform.Texts;

namespace ArenaShooter.Desktop.App;

/// <summary>What the stores report goes to the terminal in English and, as a notice, in front of the player in the
/// window (in the player's language): someone who started the game from a desktop has no terminal to read.</summary>
internal sealed class NoticeReports(TextWriter terminal, TextTable english, Notices notices) : StoreReports
{
    private readonly StoreReports _terminal = Lines(terminal, english);

    public override void Report(StoreMessage message)
    {
        _terminal.Report(message);
        notices.Post(message);
    }
}
