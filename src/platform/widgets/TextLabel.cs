using ArenaShooter.Platform.Drawing;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Scenes;
using ArenaShooter.Platform.Texts;

namespace ArenaShooter.Platform.Widgets;

/// <summary>A line of text.</summary>
public sealed class TextLabel : Widget
{
    // The room made for written texts as a label enters the world: counts with their prefix fit.
    private const int WrittenRoom = 32;

    /// <summary>The text shown. After <see cref="Write"/> its string is made when it is first read, so that play, which
    /// reads <see cref="Shown"/>, makes no strings for texts that change all the time (counts, health).</summary>
    public string text
    {
        get
        {
            if (_writtenIsNewer)
            {
                field = new string(_written, 0, _writtenLength);
                _writtenIsNewer = false;
            }
            return field;
        }
        set
        {
            field = value;
            _writtenIsNewer = false;
        }
    } = "";

    /// <summary>Where <see cref="text"/> comes from: a key of the strings file (data writes it instead of the text,
    /// which loading fills in English), or a composed <see cref="TextSource"/> that <see cref="LabelSaying.Say"/> wrote. Empty for a
    /// text written as it stands. The screen draws the source in the player's language while <see cref="Shown"/> is
    /// the English it gave; once the text is written otherwise, the screen shows that.</summary>
    [TextKey]
    public string textKey = "";

    /// <summary>What fills the <c>{0}</c>, <c>{1}</c>, … of a key data writes (a price, a level's number).</summary>
    public List<string> textArgs = new();

    // Kept by a reused clone: the buffer only grows, so a label rewritten every frame stops allocating.
    [NonSerialized, ResetByOwner] private char[] _written = [];
    [NonSerialized] private int _writtenLength;
    [NonSerialized] private bool _writtenIsNewer;

    /// <summary>Height of a line in reference pixels.</summary>
    [ValueRange(1, 1000)]
    public float fontSize = 24f;

    /// <summary>The text's colour.</summary>
    public Rgba color = Rgba.White;

    /// <summary>Where the text sits in the label's box.</summary>
    public TextAlignment alignment = TextAlignment.Center;

    /// <summary>Makes the buffer for texts written in place as the label enters the world (with the scene's load),
    /// so that the first count written in play allocates nothing.</summary>
    internal override void OnEnterWorld(World world)
    {
        base.OnEnterWorld(world);
        if (_written.Length == 0)
        {
            _written = new char[WrittenRoom];
        }
    }

    /// <summary>A copy takes the written text as its string (reading it makes the string).</summary>
    internal override void OnCopying() => _ = text;

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> Shown => _writtenIsNewer ? _written.AsSpan(0, _writtenLength) : text;

    /// <summary>Shows the text <paramref name="source"/> (a key of the strings file or a <see cref="TextSource"/>) reads
    /// in English, and keeps the source so that the screen can draw it in another language (see
    /// <see cref="LabelSaying.Say"/>, which callers use).</summary>
    internal void SayNow(string source)
    {
        TextTable texts = World?.Texts ?? throw new InvalidOperationException($"a label outside a world cannot say '{source}'");
        if (source == textKey && _said is not null && Shown.SequenceEqual(_said))
        {
            return;
        }
        _said = texts.Render(source);
        textKey = source;
        text = _said;
    }

    // The English last said, so that a menu saying the same every frame makes nothing.
    [NonSerialized] private string? _said;

    /// <summary>Shows <paramref name="chars"/> (copied) as the text, without making a string; nothing changes when
    /// they are the text already.</summary>
    public void Write(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Shown))
        {
            return;
        }
        if (_written.Length < chars.Length)
        {
            _written = new char[Math.Max(chars.Length, Math.Max(WrittenRoom, _written.Length * 2))];
        }
        chars.CopyTo(_written);
        _writtenLength = chars.Length;
        _writtenIsNewer = true;
    }
}
