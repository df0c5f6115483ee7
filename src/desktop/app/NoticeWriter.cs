using System.Text;

namespace ArenaShooter.Desktop.App;

/// <summary>The error stream the stores report on, which also puts every line it is given in front of the player in the
/// window: someone who started the game from a desktop has no terminal to read. Safe to use from several threads.</summary>
internal sealed class NoticeWriter(TextWriter terminal, Notices notices) : TextWriter
{
    private readonly Lock _gate = new();
    private readonly StringBuilder _line = new();

    public override Encoding Encoding => terminal.Encoding;

    public override void Write(char value)
    {
        lock (_gate)
        {
            if (value == '\n')
            {
                string line = _line.ToString().TrimEnd('\r');
                _line.Clear();
                terminal.WriteLine(line);
                notices.Post(line);
            }
            else
            {
                _line.Append(value);
            }
        }
    }

    public override void Write(string? value)
    {
        lock (_gate)
        {
            foreach (char c in value ?? "")
            {
                Write(c);
            }
        }
    }

    public override void WriteLine(string? value)
    {
        lock (_gate)
        {
            Write(value);
            Write('\n');
        }
    }

    public override void Flush() => terminal.Flush();
}
