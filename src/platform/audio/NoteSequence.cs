using System.Globalization;

namespace ArenaShooter.Platform.Audio;

/// <summary>A parsed tune of <see cref="SoundLayer.notes"/>.</summary>
public sealed class NoteSequence
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    private NoteSequence(IReadOnlyList<Note> notes, int steps)
    {
        Notes = notes;
        Steps = steps;
    }

    /// <summary>The sounding notes, in order (rests leave gaps).</summary>
    public IReadOnlyList<Note> Notes { get; }

    /// <summary>The tune's length in steps, rests included.</summary>
    public int Steps { get; }

    /// <summary>Reads space-separated tokens: a note name with octave (<c>C4</c>, <c>F#3</c>, <c>Bb5</c>; A4 is 440 Hz)
    /// or "." for a rest, each optionally followed by ":n" to last n steps instead of one.</summary>
    /// <exception cref="FormatException">A token is not a note, a rest or a positive length.</exception>
    public static NoteSequence Parse(string text)
    {
        var notes = new List<Note>();
        int step = 0;
        foreach (string token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string name = colon < 0 ? token : token[..colon];
            int steps = 1;
            if (colon >= 0 && (!int.TryParse(token[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out steps) || steps <= 0))
            {
                throw new FormatException($"note '{token}': the length after ':' must be a positive whole number of steps");
            }
            if (name != ".")
            {
                notes.Add(new Note(step, steps, Frequency(name, token)));
            }
            step += steps;
        }
        return new NoteSequence(notes, step);
    }

    private static float Frequency(string name, string token)
    {
        int letter = name.Length > 0 ? char.ToUpperInvariant(name[0]) - 'A' : -1;
        if (letter is < 0 or > 6)
        {
            throw new FormatException($"note '{token}': expected a note name A to G or '.' for a rest");
        }
        int semitone = Semitones[letter];
        int rest = 1;
        if (name.Length > 1 && name[1] is '#' or 'b')
        {
            semitone += name[1] == '#' ? 1 : -1;
            rest = 2;
        }
        if (!int.TryParse(name.AsSpan(rest), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
        {
            throw new FormatException($"note '{token}': expected an octave number after the note name, as in C4");
        }
        int midi = ((octave + 1) * 12) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
