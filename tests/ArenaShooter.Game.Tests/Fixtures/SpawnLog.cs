using System.Numerics;

namespace ArenaShooter.Game.Tests;

/// <summary>Every clone of the templates made by <see cref="SpawnLogger"/>, in order; shared by reference across clones.</summary>
internal sealed class SpawnLog
{
    public sealed record Entry(string Template, float Time, Vector3 Position, float Rotation);

    public List<Entry> Entries { get; } = new();

    // Clones copy their behaviours' plain data objects, so the loggers reach the log through a component of an
    // object outside the templates, which cloning leaves shared.
    private readonly SpawnLogHolder _holder;

    public SpawnLog()
    {
        _holder = new SceneObject("spawn log").AddComponent<SpawnLogHolder>();
        _holder.log = this;
    }

    /// <summary>Clones whose first-frame call found the boss health bar shown.</summary>
    public List<string> SawBossBar { get; } = new();

    public IEnumerable<string> Names => Entries.Select(e => e.Template);

    /// <summary>A template tagged "Enemy" whose clones write themselves into this log.</summary>
    public Template Enemy(string name)
    {
        var root = new SceneObject(name) { Tag = "Enemy" };
        root.AddComponent<SpawnLogger>().holder = _holder;
        return new Template(root);
    }
}

internal sealed class SpawnLogHolder : Component
{
    public SpawnLog? log;
}

internal sealed class SpawnLogger : Behaviour
{
    public SpawnLogHolder? holder;

    private SpawnLog Log => holder!.log!;

    protected override void OnWake()
    {
        string name = SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        Log.Entries.Add(new SpawnLog.Entry(name, Time, Transform.Position, Transform.Rotation));
    }

    protected override void OnFirstFrame()
    {
        if (FindWithTag("bossHealth") is not null)
        {
            Log.SawBossBar.Add(SceneObject.Name);
        }
    }
}
