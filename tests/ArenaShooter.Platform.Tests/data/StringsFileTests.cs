/*
 * Checks the text files that map keys to the words on screen, from single lines up to whole
 * content folders. The first tests parse strings in memory into a table and look at its texts, its
 * line numbers and the errors it collects, with a translation falling back to the English table.
 * The last two write the files to a temporary folder, where a scene's labels and the validator
 * depend on them.
 */
namespace ArenaShooter.Platform.Tests.Data;

public sealed class StringsFileTests
{
    private const string English = """
        # Menus
        menu.play = Play
        menu.best = Best {0} of {1}
        hint.pickup   =   {pickup} takes a weapon, {0} more
        about.lines = First\nSecond \\ back
        empty =
        """;

    /// <summary>
    /// A table parsed without a fallback poses as English; one with a fallback poses as the
    /// language 'xx'. The path given appears in error texts, and problems are added to the caller's
    /// list instead of being thrown.
    /// </summary>
    private static TextTable Parse(string content, List<ContentError> errors, TextTable? fallback = null) =>
        TextTable.Parse(fallback is null ? "en" : "xx", fallback is null ? "strings/en.txt" : "strings/xx.txt", content, errors, fallback);

    [Fact]
    public void Texts_read_as_written_with_their_escapes_and_fillers()
    {
        var errors = new List<ContentError>();
        TextTable table = Parse(English, errors);

        Assert.Empty(errors);
        Assert.Equal("Play", table["menu.play"]);
        Assert.Equal("First\nSecond \\ back", table["about.lines"]);
        Assert.Equal("", table["empty"]);
        // Numbered fillers are the code's; the named ones stay for the screen, which writes the bound keys there.
        Assert.Equal("{pickup} takes a weapon, 3 more", table.Format("hint.pickup", "3"));
        // With one value for two fillers, {1} stays in the text and nothing is thrown.
        Assert.Equal("Best 1:05 of {1}", table.Format("menu.best", "1:05"));
        Assert.Equal(3, table.LineOf("menu.best"));
        KeyNotFoundException missing = Assert.Throws<KeyNotFoundException>(() => table["menu.quit"]);
        Assert.Contains("strings/en.txt has no text 'menu.quit'", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_bad_line_is_reported_with_its_file_and_line_and_the_rest_still_reads()
    {
        var errors = new List<ContentError>();
        TextTable table = Parse("""
            menu.play = Play
            just some words
            menu.play = Play again
            bad key = x
            menu.back = a \t tab
            menu.quit = Quit
            """, errors);

        // For the bad escape, column 13 is where the text after "menu.back = " begins, not where
        // the backslash stands.
        Assert.Equal(
        [
            "strings/en.txt:2:1: expected 'key = text'",
            "strings/en.txt:3:1: menu.play: given twice (first on line 1)",
            "strings/en.txt:4:1: 'bad key' is not a key: use letters, digits and . - _",
            "strings/en.txt:5:13: menu.back: '\\t' is not an escape: write \\n for a line break, \\\\ for a backslash",
        ], errors.Select(e => e.ToString()));
        // The first of two texts for a key wins, and a good line after the bad ones is still read.
        Assert.Equal(("Play", "Quit"), (table["menu.play"], table["menu.quit"]));
    }

    [Fact]
    public void A_translation_overrides_the_texts_it_has_and_falls_back_to_English_per_key()
    {
        var errors = new List<ContentError>();
        TextTable english = Parse(English, errors);
        // This is an ordinary string, so its \n is a real line break and the table gets two
        // entries.
        TextTable other = Parse("menu.best = Bestzeit {0} von {1}\nmenu.play = Spielen", errors, english);

        Assert.Empty(errors);
        Assert.Equal(("Spielen", "First\nSecond \\ back"), (other["menu.play"], other["about.lines"]));
        Assert.Equal(0, other.LineOf("about.lines"));

        // A source composed in the world renders in either language, its inner keys too.
        string source = TextSource.Of("menu.best", "1:05", TextSource.Key("menu.play"));
        Assert.Equal("Best 1:05 of Play", english.Render(source));
        Assert.Equal("Bestzeit 1:05 von Spielen", other.Render(source));
        string lines = TextSource.Lines(TextSource.Of("menu.best", "1", "2"), "as it stands", TextSource.Key("empty"));
        // The middle part is no key and passes through unchanged; 'empty' comes from English as an
        // empty text, which leaves the closing line break.
        Assert.Equal("Bestzeit 1 von 2\nas it stands\n", other.Render(lines));
    }

    [Fact]
    public void Data_keys_fill_labels_in_English_and_a_key_the_file_lacks_is_an_error_at_its_entry()
    {
        using var folder = new TempContent(("strings/en.txt", "title = Arena\n"), ("scenes/Keyed.yaml", """
            objects:
              - name: Title
                components:
                  - type: TextLabel
                    textKey: title
              - name: Lost
                components:
                  - type: TextLabel
                    textKey: no.such.key
              - name: Both
                components:
                  - type: TextLabel
                    textKey: title
                    text: Arena
            """ + "\n"));
        var library = new ContentLibrary(folder.Directory, [typeof(StringsFileTests).Assembly]);

        ContentException e = Assert.Throws<ContentException>(() => library.Find("Keyed"));

        // The first object's key exists, so it adds no error. The third is refused even though its
        // text equals what the key would give.
        Assert.Equal(
        [
            "scenes/Keyed.yaml:9:18: /Lost TextLabel.textKey: no text 'no.such.key' in strings/en.txt",
            "scenes/Keyed.yaml:14:15: /Both TextLabel.text: the label's text comes from its textKey: write one of the two",
        ], e.Errors.Select(x => x.ToString()));
        folder.Write("scenes/Keyed.yaml", "objects:\n  - name: Title\n    components:\n      - type: TextLabel\n        textKey: title\n");
        // The same library is kept, so the rewritten scene is seen only after this call.
        library.Reload();
        Assert.Equal("Arena", library.Find("Keyed")!.Roots[0].GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void Validate_reports_the_strings_files_errors_and_warns_of_texts_a_translation_lacks()
    {
        // Each file has a different problem: 'a' is repeated in English, 'c' is unknown to
        // English, and 'b' is missing from the translation. The last is only a warning, and having
        // no line of its own it is placed at 1:1.
        using var folder = new TempContent(
            ("strings/en.txt", "a = A\nb = B\na = again\n"),
            ("strings/xx.txt", "a = Ah\nc = C\n"));
        var output = new StringWriter();

        int code = ContentValidator.Run(folder.Directory, [typeof(StringsFileTests).Assembly], output);

        string said = output.ToString();
        Assert.Equal(1, code);
        Assert.Contains("strings/en.txt:3:1: a: given twice (first on line 1)", said, StringComparison.Ordinal);
        Assert.Contains("strings/xx.txt:2:1: c: strings/en.txt has no such key", said, StringComparison.Ordinal);
        Assert.Contains("warning: strings/xx.txt:1:1: b: no text (line 2 of strings/en.txt): the English one is shown", said, StringComparison.Ordinal);
    }
}
