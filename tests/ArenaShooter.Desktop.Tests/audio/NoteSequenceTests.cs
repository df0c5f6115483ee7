/*
 * Checks how note text is parsed into pitches, step positions and errors.
 */
namespace ArenaShooter.Desktop.Tests;

public sealed class NoteSequenceTests
{
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("a4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("F#3", 184.997f)]
    [InlineData("Bb5", 932.328f)]
    [InlineData("C-1", 8.176f)]
    public void Note_names_give_equal_tempered_pitches(string name, float hertz) =>
        Assert.Equal(hertz, NoteSequence.Parse(name).Notes.Single().Frequency, 0.01f);

    [Fact]
    public void Lengths_and_rests_place_the_notes()
    {
        NoteSequence tune = NoteSequence.Parse("  C4:2 .  E4 .:3 G4 ");
        // C4 holds steps 0 and 1, the rest is 2, E4 is 3, the long rest is 4 to 6 and G4 is 7, so
        // eight in all.
        Assert.Equal(8, tune.Steps);
        Assert.Equal([(0, 2), (3, 1), (7, 1)], tune.Notes.Select(n => (n.Step, n.Steps)));
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C4:0")]
    [InlineData("C4:-1")]
    [InlineData("C4:x")]
    [InlineData("-")]
    public void A_bad_token_is_named_in_the_error(string token)
    {
        // A valid note comes first, so the message has to pick out the bad token.
        var error = Assert.Throws<FormatException>(() => NoteSequence.Parse($"A4 {token}"));
        Assert.Contains($"'{token}'", error.Message);
    }
}
