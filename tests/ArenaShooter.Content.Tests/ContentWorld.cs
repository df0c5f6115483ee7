using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

/// <summary>A headless world on the repository's content, driven only by scripted input at fixed 0.02 s frames.</summary>
internal sealed class ContentWorld
{
    public const double Frame = 0.02;

    public ScriptedInput Input { get; } = new();
    public MemorySettingsStore Store { get; } = new();
    public World World { get; }

    /// <summary>Opens <paramref name="scene"/>, or the scene the game opens on, with the hero stored under
    /// <paramref name="equippedKey"/> equipped when one is given. A player who has seen the tutorial, whose cards
    /// would hold level 1 still, unless <paramref name="newPlayer"/>.</summary>
    public ContentWorld(string? scene = null, int seed = 1, string? equippedKey = null, bool reuseClones = true, bool newPlayer = false)
    {
        if (!newPlayer)
        {
            Store.Put("tutorialPlayed", StoredValue.OfInt(1));
        }
        if (equippedKey is not null)
        {
            Store.Put(equippedKey, StoredValue.OfInt(1));
        }
        World = Open(new World(Store, input: Input, seed: seed) { ReuseClones = reuseClones }, scene);
    }

    /// <summary>Gives <paramref name="world"/> (made with whatever input, stores and seed a test needs) the game's own
    /// content and loads <paramref name="scene"/> in it, or the scene list's first.</summary>
    public static World Open(World world, string? scene = null)
    {
        var library = new ContentLibrary(RepoContent.Directory, [typeof(Player).Assembly]);
        world.AddSceneSource(library);
        world.SetSceneList(library.SceneList);
        world.LoadSceneNow(scene ?? world.SceneList[0]);
        return world;
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.RunFrame(Frame);
        }
    }

    /// <summary>A click as a player makes it: the pointer goes down over the point in one frame and up in the next.</summary>
    public void Click(Vector2 screenPoint)
    {
        Input.PointerPosition = screenPoint;
        Input.PrimaryButtonHeld = true;
        World.RunFrame(Frame);
        Input.PrimaryButtonHeld = false;
        World.RunFrame(Frame);
    }

    /// <summary>Plays the level with the default hero: before each click of its fire button (two frames),
    /// <paramref name="steer"/> may set the axes; stops once <paramref name="key"/> is stored as 1 or after
    /// <paramref name="maxFrames"/>. Throws when the hero falls, so a lost run says so.</summary>
    public void FireUntilStored(string key, int maxFrames, Action<SceneObject>? steer = null)
    {
        Run(2);
        SceneObject fire = Find("LastGameBoy", "Controls/Fire");
        for (int frames = 0; Stored(key) != 1 && frames < maxFrames; frames += 2)
        {
            SceneObject hero = World.FindWithTag("Player") ?? throw new InvalidOperationException("the hero fell");
            steer?.Invoke(hero);
            Click(fire);
        }
    }

    /// <summary>A click on the middle of a control's button, wherever the layout puts it.</summary>
    public void Click(SceneObject control)
    {
        Button button = control.GetComponent<Button>() ?? throw new InvalidOperationException($"'{control.Path}' has no button");
        (float x, float y, float w, float h) = button.ScreenRect(Input.ScreenSize);
        Click(new Vector2(x + (w / 2f), y + (h / 2f)));
    }

    /// <summary>The object at <paramref name="path"/> under the root object named <paramref name="root"/>.</summary>
    public SceneObject Find(string root, string path)
    {
        SceneObject found = World.FindByName(root) ?? throw new InvalidOperationException($"no '{root}'");
        foreach (string name in path.Split('/'))
        {
            found = found.FindChild(name) ?? throw new InvalidOperationException($"no '{path}' under '{root}'");
        }
        return found;
    }

    public int Stored(string key) => World.Settings.GetInt(key);

    /// <summary>The deployed hero.</summary>
    public Player Hero => World.FindWithTag("Player")!.GetComponent<Player>()!;

    /// <summary>Live objects named <paramref name="name"/>.</summary>
    public int Count(string name) => World.Objects.Count(o => o.Exists && o.Name == name);

    /// <summary>The first active object named <paramref name="name"/>.</summary>
    public SceneObject Named(string name) => World.FindByName(name) ?? throw new InvalidOperationException($"no '{name}'");

    /// <summary>Steers the way a player does in a fight: straight for a bad coin while one lies in the arena, otherwise
    /// away from every enemy within a few units, drifting back to the middle; the keys give full speed in one of eight
    /// directions.</summary>
    public void SteerClear(SceneObject hero)
    {
        Vector2 at = hero.Transform.Position.Planar();
        Vector2 away = -at * 0.02f;
        if (World.FindByName("bad coin(Clone)") is { } badCoin)
        {
            away = badCoin.Transform.Position.Planar() - at;
        }
        else
        {
            foreach (SceneObject enemy in World.FindAllWithTag("Enemy"))
            {
                Vector2 gap = at - enemy.Transform.Position.Planar();
                if (gap.Length() < 4f)
                {
                    away += gap / MathF.Max(gap.LengthSquared(), 0.01f);
                }
            }
        }
        Input.SetAxis("Horizontal", MathF.Abs(away.X) > 0.02f ? MathF.Sign(away.X) : 0);
        Input.SetAxis("Vertical", MathF.Abs(away.Y) > 0.02f ? MathF.Sign(away.Y) : 0);
    }

    /// <summary>Holds the movement axes for <paramref name="frames"/> frames, then lets go.</summary>
    public void Walk(float h, float v, int frames)
    {
        Input.SetAxis("Horizontal", h);
        Input.SetAxis("Vertical", v);
        Run(frames);
        Input.SetAxis("Horizontal", 0);
        Input.SetAxis("Vertical", 0);
    }
}
