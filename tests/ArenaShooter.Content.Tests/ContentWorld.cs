using System.Numerics;
using ArenaShooter.Game;
using ArenaShooter.Platform;

namespace ArenaShooter.Content.Tests;

/// <summary>A headless world on the repository's content, driven only by scripted input at fixed 0.02 s frames.</summary>
internal sealed class ContentWorld
{
    public const double Frame = 0.02;

    public ScriptedInput Input { get; } = new();
    public MemorySettingsStore Store { get; } = new();
    public World World { get; }

    /// <summary>Opens <paramref name="scene"/>, or the scene the game opens on.</summary>
    public ContentWorld(string? scene = null, int seed = 1)
    {
        var library = new ContentLibrary(RepoContent.Directory, [typeof(ClickCounter).Assembly]);
        World = new World(Store, input: Input, seed: seed);
        World.AddSceneSource(library);
        World.SetSceneList(library.SceneList);
        World.LoadSceneNow(scene ?? World.SceneList[0]);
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

    public int Stored(string key) => World.Settings.GetInt(key);
}
