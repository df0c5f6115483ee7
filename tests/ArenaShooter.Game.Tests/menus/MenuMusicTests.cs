/*
 * Checks that the menu music survives scene changes as a single object and that its song is
 * requested again only from a set time on. Menus registers four scenes that each bring their own
 * music object, and Run collects the sound requests frame by frame. The tests then compare those
 * requests and the live music objects with the first one.
 */
namespace ArenaShooter.Game.Tests;

public sealed class MenuMusicTests
{
    private static readonly SoundClip Song = new("menu music", new SoundRecipe { loop = true });

    /// <summary>The four menu scenes, each bringing its own music object; the main menu is running.</summary>
    private static GameWorld Menus()
    {
        var game = new GameWorld();
        var source = new CodeSceneSource();
        foreach (string name in new[] { "MainMenu", "Levels", "shop", "About Us" })
        {
            // The factory builds a new object for each load, so every scene change really brings a
            // rival to the survivor.
            source.Add(name, () => [Music()]);
        }
        game.World.AddSceneSource(source);
        game.World.LoadSceneNow("MainMenu");
        return game;
    }

    private static SceneObject Music()
    {
        var obj = new SceneObject("Music");
        var song = obj.AddComponent<SoundSource>();
        song.clip = Song;
        song.loop = true;
        // Keeps the source from starting by itself, so the requests counted come from
        // mainMenuMusic.
        song.playOnWake = false;
        obj.AddComponent<mainMenuMusic>().time = 0.5f;
        return obj;
    }

    private static List<SceneObject> LiveMusic(GameWorld game) =>
        game.World.Objects.Where(o => o.Exists && o.GetComponent<mainMenuMusic>() is not null).ToList();

    /// <summary>Runs frames and gathers the sound requests each one leaves for the speakers.</summary>
    private static List<SoundRequest> Run(GameWorld game, int frames)
    {
        var heard = new List<SoundRequest>();
        for (int i = 0; i < frames; i++)
        {
            game.Run();
            heard.AddRange(game.World.Audio.Pending);
            // Emptied after each frame, or a request would be counted again in the next.
            game.World.Audio.Clear();
        }
        return heard;
    }

    [Fact]
    public void One_music_object_plays_on_across_the_menus_and_a_later_one_goes_at_once()
    {
        GameWorld game = Menus();
        List<SoundRequest> heard = Run(game, 2);
        SceneObject first = Assert.Single(LiveMusic(game));
        SoundSource song = first.GetComponent<SoundSource>()!;
        Assert.Equal(song, Assert.Single(heard).Source);

        // Goes back to scenes already visited, including the one the survivor came from.
        foreach (string scene in new[] { "Levels", "shop", "About Us", "MainMenu", "Levels", "MainMenu" })
        {
            game.World.LoadScene(scene);
            heard.AddRange(Run(game, 1));
            Assert.Equal(scene, game.World.CurrentScene);
            Assert.Equal([first], LiveMusic(game));
            heard.AddRange(Run(game, 30));
        }

        // Past its replay time the survivor asks on every frame tick; nothing else ever asks, and nothing stops.
        Assert.All(heard, request => Assert.Equal((SoundRequestKind.Play, song), (request.Kind, request.Source)));
        Assert.True(song.IsPlaying);
    }

    [Fact]
    public void The_song_is_asked_for_again_only_once_the_clock_reaches_its_time()
    {
        GameWorld game = Menus();
        Assert.Single(Run(game, 1));
        // The first frame asks once and frames 2 to 24 stay silent. At 0.02 s a frame the clock
        // reaches 0.5 s in frame 25, so frames 25 to 27 give three requests.
        Assert.Empty(Run(game, 23));
        Assert.Equal(3, Run(game, 3).Count);
    }
}
