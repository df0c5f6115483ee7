/*
 * Checks the cache that turns a label's text into zero-terminated UTF-8 for drawing. Each test
 * puts labels in a World, asks TextCache.Get for their bytes and decodes them, then changes the
 * text, a key binding or the label's life and asks again. What is drawn may differ from
 * label.text: key names in braces are filled in and table texts are translated on the way, while
 * the label keeps its English.
 */
using System.Text;

namespace ArenaShooter.Desktop.Tests;

public sealed class TextCacheTests
{
    [Fact]
    public void Encodes_a_label_once_until_its_text_changes_and_forgets_labels_that_are_gone()
    {
        var world = new World();
        var obj = new SceneObject("label");
        TextLabel label = obj.AddComponent<TextLabel>();
        label.text = "Coins: 5";
        world.Add(obj);
        var cache = new TextCache();

        // The first array fits exactly: eight characters and the terminator, nine bytes. Later
        // reads decode only a prefix, so they also accept an array longer than its text.
        byte[] first = cache.Get(label);
        Assert.Same(first, cache.Get(label));
        Assert.Equal("Coins: 5\0", Encoding.UTF8.GetString(first));

        label.text = "Münzen";
        // "Münzen" has six letters but seven bytes, as ü takes two; the added 1 covers the
        // terminator.
        Assert.Equal("Münzen\0", Encoding.UTF8.GetString(cache.Get(label), 0, Encoding.UTF8.GetByteCount("Münzen") + 1));
        label.Write("Coins: 6");
        Assert.Equal("Coins: 6\0", Encoding.UTF8.GetString(cache.Get(label), 0, 9));
        label.text = "";
        // An empty text still yields a terminator at index 0.
        Assert.Equal(0, cache.Get(label)[0]);

        // The label is still in the world, though its text is empty, so pruning must keep its
        // entry.
        cache.Prune();
        Assert.Equal(1, cache.Count);
        world.Destroy(obj);
        // The entry is expected to be gone only once a frame has run after Destroy.
        world.RunFrame(0.02);
        cache.Prune();
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void A_text_naming_keys_is_encoded_again_when_a_binding_changes()
    {
        var world = new World();
        var obj = new SceneObject("hint");
        TextLabel label = obj.AddComponent<TextLabel>();
        label.text = "{pickup} takes it, {not a key}";
        world.Add(obj);
        var bindings = new KeyBindings();
        var cache = new TextCache(bindings);
        // Decodes the whole array and strips the zeros at its end.
        string Shown() => Encoding.UTF8.GetString(cache.Get(label)).TrimEnd('\0');

        Assert.Equal("E takes it, {not a key}", Shown());
        world.Preferences.SetInt(ArenaShooter.Game.PreferenceKeys.KeyPickUp, (int)Raylib_cs.KeyboardKey.LeftShift);
        // The label's own text stays the same throughout, so a cache that compared only that would
        // go on showing "E".
        bindings.Read(world.Preferences);
        Assert.Equal("Left Shift takes it, {not a key}", Shown());
    }

    [Fact]
    public void A_label_said_from_the_strings_file_reads_in_the_players_language_while_the_world_keeps_the_English()
    {
        var errors = new List<ContentError>();
        TextTable english = TextTable.Parse("en", "strings/en.txt", """
            menu.play = Play
            menu.quit = Quit
            clock = Time: {0}
            best = Best {0} of {1}
            """, errors);
        // menu.quit is left out on purpose: it must add no error and be drawn in English as
        // "Quit". The best line swaps its two placeholders.
        TextTable other = TextTable.Parse("xx", "strings/xx.txt", "menu.play = Spielen\nclock = Zeit {0}!\nbest = {1}: Bestzeit {0}", errors, english);
        Assert.Empty(errors);
        var world = new World { Texts = english };
        TextLabel Label(string name)
        {
            var obj = new SceneObject(name);
            TextLabel label = obj.AddComponent<TextLabel>();
            world.Add(obj);
            return label;
        }
        TextLabel play = Label("play"), quit = Label("quit"), clock = Label("clock"), best = Label("best"), plain = Label("plain");
        play.Say("menu.play");
        quit.Say("menu.quit");
        clock.Say(TextSource.Of("clock", "0:00"));
        // Traced: {0} is "1:05" and {1} is "{pickup}", so "{1}: Bestzeit {0}" becomes "{pickup}:
        // Bestzeit 1:05" and is drawn with the key's name, "E: Bestzeit 1:05".
        best.Say(TextSource.Of("best", "1:05", "{pickup}"));
        // The same word as menu.play in English, but set as plain text, so it must not be
        // translated.
        plain.text = "Play";
        var cache = new TextCache(new KeyBindings(), new ScreenTexts(english, other));
        string Drawn(TextLabel label)
        {
            byte[] utf8 = cache.Get(label);
            return Encoding.UTF8.GetString(utf8, 0, Array.IndexOf(utf8, (byte)0));
        }

        Assert.Equal(("Play", "Time: 0:00"), (play.text, clock.text));
        Assert.Equal(("Spielen", "Quit", "Zeit 0:00!", "E: Bestzeit 1:05", "Play"), (Drawn(play), Drawn(quit), Drawn(clock), Drawn(best), Drawn(plain)));
        // A count the game writes in place still reads in the language; a text written over the key stands as written.
        clock.Write("Time: 1:05");
        play.text = "Play again";
        Assert.Equal(("Zeit 1:05!", "Play again"), (Drawn(clock), Drawn(play)));
        // Saying the key again ties the label back to the table after the plain text.
        play.Say("menu.play");
        Assert.Equal("Spielen", Drawn(play));
    }
}
