/*
 * Loads a scene from the real content folder, stores chosen keys in the preferences and collects
 * the text its labels and wave hints would show. Drawn does this afresh on each call, so the tests
 * compare plain strings and share only a DeviceWatch where one is passed in. The cases cover
 * rebound keys, the usual keys, and the switch between keyboard and pad wording.
 */
using System.Text;
using ArenaShooter.Game;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The tutorial, the hints and "About Us" name the keys as the player bound them.</summary>
public sealed class BoundKeyTextTests
{
    private static readonly string Content = FindContent();

    /// <summary>
    /// Climbs from the test's output folder towards the root until a folder holds
    /// ArenaShooter.slnx, and takes "content" beside it. The tests thus don't depend on the working
    /// directory; with no such folder above, it throws.
    /// </summary>
    private static string FindContent()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ArenaShooter.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException($"No ArenaShooter.slnx above {AppContext.BaseDirectory}.");
    }

    /// <summary>Every text of <paramref name="scene"/> and its wave hints, as drawn with these keys bound.</summary>
    private static string Drawn(string scene, params (string Action, KeyboardKey Key)[] bound) => Drawn(scene, new DeviceWatch(), bound);

    /// <summary>The same, with texts naming the device <paramref name="devices"/> saw used last.</summary>
    private static string Drawn(string scene, DeviceWatch devices, params (string Action, KeyboardKey Key)[] bound)
    {
        var library = new ContentLibrary(Content, [typeof(Player).Assembly]);
        var world = new World(new MemorySettingsStore(), input: new ScriptedInput(), seed: 1);
        world.AddSceneSource(library);
        world.LoadSceneNow(scene);
        // Keys are stored as integers under their action names, and this must happen before
        // bindings.Read below, which takes them from the preferences.
        foreach ((string action, KeyboardKey key) in bound)
        {
            world.Preferences.SetInt(action, (int)key);
        }
        var bindings = new KeyBindings();
        bindings.Read(world.Preferences);
        // LastUsed is read once here, so a later update of the watch doesn't alter text already
        // returned.
        bindings.NamesPad = devices.LastUsed == Device.Pad;
        var texts = new ScreenTexts(library.Texts, library.Texts);
        var cache = new TextCache(bindings, texts);
        var drawn = new StringBuilder();
        foreach (SceneObject obj in world.Objects)
        {
            foreach (TextLabel label in obj.Components.OfType<TextLabel>())
            {
                byte[] utf8 = cache.Get(label);
                // The cached bytes end in a zero, and only those before it are text. Without a
                // zero IndexOf gives -1 and GetString throws.
                drawn.AppendLine(Encoding.UTF8.GetString(utf8, 0, Array.IndexOf(utf8, (byte)0)));
            }
            foreach (WaveHint hint in obj.Components.OfType<WaveHint>())
            {
                // Hints are text keys, not text, and a label shows one at a time. Each is looked
                // up and expanded here so that the hints of later waves are checked too.
                hint.hints.ForEach(key => drawn.AppendLine(KeyPlaceholders.Expand(world.Texts[key], bindings, texts)));
            }
        }
        return drawn.ToString();
    }

    /// <summary>
    /// Only the up key of the four walking keys changes, which is why the tests expect "I A S D"
    /// where the usual text has "W A S D".
    /// </summary>
    private static readonly (string, KeyboardKey)[] Rebound =
    [
        (PreferenceKeys.KeyUp, KeyboardKey.I), (PreferenceKeys.KeyFire, KeyboardKey.H), (PreferenceKeys.KeyPickUp, KeyboardKey.G),
        (PreferenceKeys.KeyUse, KeyboardKey.U), (PreferenceKeys.KeyPause, KeyboardKey.P),
    ];

    [Theory]
    [InlineData("level 1", new[] { "Walk with I A S D or the arrow keys", "aims itself: H or", "G takes a weapon", "P or this button", "press G to take it", "H or the red button fires at" })]
    [InlineData("About Us", new[] { "I A S D or arrows", "Left button, H,", "G, pad X", "U, pad A", "P, pad Start" })]
    [InlineData("Boy endless", new[] { "Survive! G takes" })]
    [InlineData("level 7", new[] { "G takes the pistol" })]
    public void Texts_that_name_keys_name_the_bound_ones(string scene, string[] expected)
    {
        string drawn = Drawn(scene, Rebound);
        foreach (string text in expected)
        {
            Assert.Contains(text, drawn);
        }
        // A brace left in the text would be a placeholder that nothing expanded.
        Assert.DoesNotContain("{", drawn);
    }

    [Fact]
    public void Unbound_keys_read_as_the_usual_ones()
    {
        string drawn = Drawn("About Us");
        Assert.Contains("W A S D or arrows", drawn);
        Assert.Contains("E, pad X", drawn);
        Assert.Contains("Escape, pad Start", drawn);
    }

    [Fact]
    public void Hints_name_the_pad_once_it_is_used_after_the_keyboard_and_the_keys_again_after_a_key()
    {
        // One watch goes through keyboard, pad and keyboard again. Each text must be drawn between
        // its own update and the next, because Drawn asks for the device last used at that moment.
        var devices = new DeviceWatch();
        devices.Update(focused: true, padAvailable: true, keyboardOrMouseUsed: true, padUsed: false);
        string keyboard = Drawn("level 1", devices);
        devices.Update(focused: true, padAvailable: true, keyboardOrMouseUsed: false, padUsed: true);
        string pad = Drawn("level 1", devices);
        string padAbout = Drawn("About Us", devices, (PreferenceKeys.KeyPickUp, KeyboardKey.G));
        devices.Update(focused: true, padAvailable: true, keyboardOrMouseUsed: true, padUsed: false);
        string keyboardAgain = Drawn("level 1", devices);

        foreach (string text in new[] { "Walk with W A S D or the arrow keys", "aims itself: F or", "E takes a weapon", "Escape or this button", "Got it (Enter)" })
        {
            Assert.Contains(text, keyboard);
            Assert.Contains(text, keyboardAgain);
        }
        foreach (string text in new[] { "Walk with the left stick", "aims itself: A or", "X takes a weapon", "Start or this button", "press X to take it", "Got it (A)" })
        {
            Assert.Contains(text, pad);
        }
        Assert.DoesNotContain("W A S D", pad);
        // The controls page lists both devices whichever is in hand.
        Assert.Contains("G, pad X", padAbout);
        // Only the pick-up key was rebound for this page, so pause still reads as Escape beside
        // the pad's Start.
        Assert.Contains("Escape, pad Start", padAbout);
    }
}
