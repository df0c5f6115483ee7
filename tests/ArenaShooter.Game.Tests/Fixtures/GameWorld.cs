/*
 * Wraps a World whose store, adverts and input stay in the test's hands, so a test can change them
 * between frames. The usual path is to add objects, call Run to step fixed frames, then count what
 * exists by name. Detached and TemplateOf build objects outside the world, to be completed with
 * components before they enter it or are cloned.
 */
namespace ArenaShooter.Game.Tests;

/// <summary>A headless world with scripted input and adverts and an in-memory store, run in 0.02 s frames
/// (one physics step each).</summary>
internal sealed class GameWorld
{
    public const double Frame = 0.02;

    public static readonly AnimatorController Controller = new()
    {
        Name = "test",
        Parameters =
        [
            new AnimatorParameter("isRunning", ParameterKind.Bool),
            new AnimatorParameter("hurt", ParameterKind.Trigger),
            new AnimatorParameter("shake", ParameterKind.Trigger),
        ],
        States = [new AnimatorState { Name = "idle" }],
    };

    public GameWorld(params (string Key, int Value)[] stored)
    {
        // The store is filled before the World is built over it, so stored values are there from
        // the World's first read.
        foreach ((string key, int value) in stored)
        {
            Store.Put(key, StoredValue.OfInt(value));
        }
        World = new World(Store, Adverts, Input, seed: 1) { Texts = EnglishTexts.Table };
    }

    public MemorySettingsStore Store { get; } = new();
    public ScriptedAdverts Adverts { get; } = new();
    public ScriptedInput Input { get; } = new();
    public World World { get; }
    public StoredSettings Settings => World.Settings;

    public void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.RunFrame(Frame);
        }
    }

    /// <summary>A root object added to the world at once.</summary>
    public SceneObject Add(string name, string tag = "Untagged", bool active = true) => World.Add(Detached(name, tag, active));

    public static SceneObject Detached(string name, string tag = "Untagged", bool active = true)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.SetActive(active);
        return obj;
    }

    public static Template TemplateOf(string name, string tag = "Untagged") => new(new SceneObject(name) { Tag = tag });

    public int CountNamed(string name)
    {
        int count = 0;
        foreach (SceneObject obj in World.Objects)
        {
            // The match is exact, so clones are counted only under their "(Clone)" name, and
            // destroyed objects still listed are left out.
            if (obj.Name == name && obj.Exists)
            {
                count++;
            }
        }
        return count;
    }
}
