using System.Numerics;
using System.Text;
using ArenaShooter.Desktop.Drawing;
using ArenaShooter.Desktop.Input;
using ArenaShooter.Platform.Storage;
using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>Draws the notice up now (see <see cref="Notices"/>) over whatever scene runs, in a panel at the top of the
/// window, and takes it down on Enter, Escape or a click on it. The game plays on under it (a save failing in a fight
/// must not freeze the hero); only the key or click that closes it is held back from the game. A message of the strings
/// file reads in the language of <paramref name="texts"/>.</summary>
internal sealed class NoticePanel(Notices notices, KeyPresses keys, string hint, ScreenTexts texts)
{
    private readonly byte[] _hint = ScreenTexts.Utf8Of(hint);
    private static readonly Color Backdrop = new(18, 22, 34, 250);
    private static readonly Color Border = new(240, 200, 60, 255);
    private static readonly Color Text = new(236, 236, 236, 255);
    private static readonly Color HintColor = new(240, 200, 60, 255);

    private int _seen;
    private Rectangle _panel;
    private StoreMessage? _wrappedFor;
    private float _wrappedWidth;
    private int _wrappedSize;
    private readonly List<byte[]> _lines = new();

    public bool IsUp => notices.IsUp;

    /// <summary>True in the frame the player closed a notice: the game must not get that key or click too.</summary>
    public bool ClosingNow { get; private set; }

    /// <summary>Takes the notice down on the player's word; true in the frame a new one comes up (for its tone).</summary>
    public bool Update()
    {
        ClosingNow = false;
        if (notices.Current is null)
        {
            return false;
        }
        if (keys.WentDown(KeyboardKey.Enter) || keys.WentDown(KeyboardKey.KpEnter) || keys.WentDown(KeyboardKey.Escape)
            || (Raylib.IsMouseButtonPressed(MouseButton.Left) && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), _panel)))
        {
            notices.Dismiss();
            ClosingNow = true;
        }
        int shown = notices.Shown;
        bool fresh = shown != _seen && notices.Current is not null;
        _seen = shown;
        return fresh;
    }

    /// <summary>Draws the notice up now, if any, at the top of <paramref name="screen"/>; its letters are
    /// <paramref name="textSize"/> pixels tall, or follow the window's height.</summary>
    public unsafe void Draw(Vector2 screen, int? textSize = null)
    {
        if (notices.Current is not { } message)
        {
            return;
        }
        int size = textSize ?? (int)Math.Clamp(screen.Y / 30f, 12f, 28f);
        float width = MathF.Min(screen.X - (2 * size), size * 40f);
        Wrap(message, width - (2 * size), size);
        float height = ((_lines.Count + 1) * size * 1.35f) + (1.5f * size);
        // At the top over a game; in the middle of a window of its own.
        float top = textSize is null ? size : MathF.Max(0f, (screen.Y - height) / 2f);
        var panel = new Rectangle((screen.X - width) / 2f, top, width, height);
        _panel = panel;
        Raylib.DrawRectangleRec(panel, Backdrop);
        Raylib.DrawRectangleLinesEx(panel, MathF.Max(2f, size / 8f), Border);
        float y = panel.Y + (0.75f * size);
        foreach (byte[] line in _lines)
        {
            fixed (byte* text = line)
            {
                Raylib.DrawText((sbyte*)text, (int)(panel.X + size), (int)y, size, Text);
            }
            y += size * 1.35f;
        }
        fixed (byte* hint = _hint)
        {
            int hintWidth = Raylib.MeasureText((sbyte*)hint, size);
            Raylib.DrawText((sbyte*)hint, (int)(panel.X + panel.Width - size - hintWidth), (int)y, size, HintColor);
        }
    }

    /// <summary>What the panel reads for <paramref name="message"/>: the message in the player's language, as a sentence.</summary>
    public string TextOf(StoreMessage message)
    {
        string text = message.In(texts.Shown).Trim();
        return text.Length == 0 ? text : char.ToUpper(text[0], System.Globalization.CultureInfo.InvariantCulture) + text[1..];
    }

    /// <summary>Breaks <paramref name="message"/> into lines that fit <paramref name="width"/>, once per message and size.</summary>
    private void Wrap(StoreMessage message, float width, int size)
    {
        if (ReferenceEquals(message, _wrappedFor) && width == _wrappedWidth && size == _wrappedSize)
        {
            return;
        }
        (_wrappedFor, _wrappedWidth, _wrappedSize) = (message, width, size);
        _lines.Clear();
        var line = new StringBuilder();
        foreach (string word in TextOf(message).Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string tried = line.Length == 0 ? word : $"{line} {word}";
            if (line.Length > 0 && Raylib.MeasureText(tried, size) > width)
            {
                _lines.Add(Utf8(line.ToString()));
                line.Clear().Append(word);
            }
            else
            {
                line.Clear().Append(tried);
            }
        }
        if (line.Length > 0)
        {
            _lines.Add(Utf8(line.ToString()));
        }
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text + "\0");
}
