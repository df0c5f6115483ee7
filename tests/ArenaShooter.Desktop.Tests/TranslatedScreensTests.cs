using System.Text;
using ArenaShooter.Game;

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
}
