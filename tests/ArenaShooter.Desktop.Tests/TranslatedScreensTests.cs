using System.Text;
using ArenaShooter.Game;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

/// <summary>A translation reaches every text of our own that a screen shows: drawn with a language in which every text
/// reads «like this», each label a screen shows is in guillemets, but for what stays as written in every language (the
/// texts the game's rules write, scene names on buttons, the game's name, numbers).</summary>
public sealed class TranslatedScreensTests
{
    private static readonly string[] WrittenByTheRules = ["Kills: ", "Coins: ", "High Score: "];
    private static readonly string[] AsWritten = ["About Us", "Levels", "ArenaShooter", "press space to switch room"];

    private static bool StaysAsWritten(string text) =>
        !text.Any(char.IsLetter) || AsWritten.Contains(text) || WrittenByTheRules.Any(p => text.StartsWith(p, StringComparison.Ordinal));

    /// <summary>What <paramref name="text"/> says outside its «translated» parts (lines of values around a translated one).</summary>
    private static string OutsideTheMarks(string text)
    {
        var outside = new StringBuilder();
        int depth = 0;
        foreach (char c in text)
        {
            depth += c switch { '«' => 1, '»' => -1, _ => 0 };
            if (depth == 0 && c != '»')
            {
                outside.Append(c);
            }
        }
        return outside.ToString();
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("MainMenu", "settings")]
    [InlineData("MainMenu", "access")]
    [InlineData("Levels")]
    [InlineData("shop")]
    [InlineData("About Us")]
    [InlineData("Daily")]
    [InlineData("Replays")]
    [InlineData("Achievements")]
    [InlineData("Statistics")]
    [InlineData("level 1")]
    [InlineData("level 5")]
    [InlineData("Boy endless")]
    public void Every_text_of_our_own_on_the_screen_reads_in_the_translation(string scene, string? page = null)
    {
        var library = new ContentLibrary(Path.Combine(RepositoryFolder.Root, "content"), [typeof(Player).Assembly]);
        TextTable english = library.Texts;
        TextTable translation = MarkedLanguage.Of(english);
        // A new player: level 1 shows its tutorial cards.
        var world = new World(new MemorySettingsStore(), input: new ScriptedInput(), seed: 1);
        world.AddSceneSource(library);
        // The statistics of a player who has fought: kills by kind, a kind of a folder of one's own among them.
        var records = new RunRecords(new StoredSettings(new MemorySettingsStore()), new StoredSettings(new MemorySettingsStore()), new StoredSettings(new MemorySettingsStore()));
        records.Statistics.AddKill("grunt", boss: false);
        records.Statistics.AddKill("coinBoss", boss: true);
        records.OfferTo(world);
        world.SetSceneList(library.SceneList);
        world.LoadSceneNow(scene);
        for (int i = 0; i < 5; i++)
        {
            world.RunFrame(0.02);
        }
        if (page is not null)
        {
            // The pages open over the menu; the menu under them is the other case's.
            SceneObject canvas = world.FindByName("Canvas")!;
            canvas.SetActive(false);
            foreach (SceneObject obj in world.Objects.ToList())
            {
                obj.GetComponent<settingsMenu>()?.Open();
                if (page == "access")
                {
                    obj.GetComponent<AccessMenu>()?.Open();
                }
            }
            world.RunFrame(0.02);
        }
        var cache = new TextCache(new KeyBindings(), new ScreenTexts(english, translation));

        var untranslated = new List<string>();
        int shown = 0;
        foreach (SceneObject obj in world.Objects)
        {
            foreach (TextLabel label in obj.Components.OfType<TextLabel>())
            {
                if (!obj.Exists || !obj.ActiveInHierarchy || label.ShowsLocalSettings)
                {
                    continue;
                }
                byte[] utf8 = cache.Get(label);
                string drawn = Encoding.UTF8.GetString(utf8, 0, Array.IndexOf(utf8, (byte)0));
                shown++;
                if (!StaysAsWritten(drawn) && OutsideTheMarks(drawn).Any(char.IsLetter))
                {
                    untranslated.Add($"{obj.Path}: {drawn}");
                }
            }
        }

        Assert.Equal([], untranslated);
        Assert.True(shown > 2, $"{scene} shows {shown} labels");
    }

    /// <summary>The settings screen's rows and messages, which the world writes with the keys and buttons named as the
    /// input names them in English, name them in the player's language: the key swapped away, the pad button taken in
    /// exchange, the pad button of Fire's row beside the trigger.</summary>
    [Theory]
    [InlineData("key", "««Tab» was «Pick up»'s key: «Pick up» is now «Left Shift»»")]
    [InlineData("pad", "««pad «Start»» was «Pause»'s key: «Pause» is now «pad X»»")]
    [InlineData("fire row", "««pad A», RT»")]
    public void The_settings_name_keys_and_pad_buttons_in_the_players_language(string what, string drawn)
    {
        var library = new ContentLibrary(Path.Combine(RepositoryFolder.Root, "content"), [typeof(Player).Assembly]);
        TextTable english = library.Texts;
        var input = new ScriptedInput();
        // The names the desktop's input gives these keys and buttons, in the world's English.
        input.NameCode((int)KeyboardKey.LeftShift, KeyNames.Label(KeyboardKey.LeftShift, english));
        input.NameCode((int)KeyboardKey.Tab, KeyNames.Label(KeyboardKey.Tab, english));
        foreach (GamepadButton button in (GamepadButton[])[GamepadButton.RightFaceDown, GamepadButton.RightFaceLeft, GamepadButton.MiddleRight])
        {
            input.NameCode(PadButtonCodes.First + (int)button, PadBindings.ButtonOfPad(button, english));
        }
        var preferences = new MemorySettingsStore();
        var world = new World(new MemorySettingsStore(), input: input, seed: 1, preferences: preferences);
        world.AddSceneSource(library);
        world.SetSceneList(library.SceneList);
        world.LoadSceneNow("MainMenu");
        world.Preferences.SetInt(PreferenceKeys.KeyFire, (int)KeyboardKey.LeftShift);
        world.Preferences.SetInt(PreferenceKeys.KeyPickUp, (int)KeyboardKey.Tab);
        world.RunFrame(0.02);
        settingsMenu menu = world.Objects.Select(o => o.GetComponent<settingsMenu>()).First(m => m is not null)!;
        menu.Open();
        world.RunFrame(0.02);
        if (what == "key")
        {
            menu.RebindFire();
            world.RunFrame(0.02);
            input.PressCode((int)KeyboardKey.Tab, "Tab");
        }
        else if (what == "pad")
        {
            menu.RebindPickUp();
            world.RunFrame(0.02);
            input.PressCode(PadButtonCodes.First + (int)GamepadButton.MiddleRight, "pad Start");
        }
        world.RunFrame(0.02);
        world.RunFrame(0.02);

        TextLabel label = what == "fire row" ? menu.padTexts[4] : menu.messageText!;
        var cache = new TextCache(new KeyBindings(), new ScreenTexts(english, MarkedLanguage.Of(english)));
        byte[] utf8 = cache.Get(label);
        Assert.Equal(drawn, Encoding.UTF8.GetString(utf8, 0, Array.IndexOf(utf8, (byte)0)));
    }
}
