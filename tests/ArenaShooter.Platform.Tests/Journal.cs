namespace ArenaShooter.Platform.Tests;

/// <summary>A shared record of calls for a test: a component on its own object, so clones of templates that
/// point at it keep pointing at the same one.</summary>
internal sealed class Journal : Component
{
    public readonly List<string> Lines = new();

    public void Add(string line) => Lines.Add(line);

    public void Clear() => Lines.Clear();

    /// <summary>A world with a journal object in it.</summary>
    public static (World World, Journal Journal) NewWorld(int seed = 0, IInputSource? input = null)
    {
        var world = new World(input: input, seed: seed);
        var obj = new SceneObject("journal");
        Journal journal = obj.AddComponent<Journal>();
        world.Add(obj);
        return (world, journal);
    }
}

/// <summary>Writes every call it receives into its journal as "label:call".</summary>
internal class Recorder : Behaviour
{
    public Journal? journal;
    public string label = "";

    protected void Note(string what) => journal?.Add($"{label}:{what}");

    protected override void OnWake() => Note("wake");
    protected override void OnFirstFrame() => Note("first");
    protected override void OnPhysicsTick() => Note("physics");
    protected override void OnFrame() => Note("frame");
    protected override void OnContactBegin(Collider other) => Note($"begin {other.SceneObject.Name}");
    protected override void OnContactPersist(Collider other) => Note($"persist {other.SceneObject.Name}");
    protected override void OnContactEnd(Collider other) => Note($"end {other.SceneObject.Name}");

    public static T On<T>(SceneObject obj, Journal journal, string label) where T : Recorder, new()
    {
        T recorder = obj.AddComponent<T>();
        recorder.journal = journal;
        recorder.label = label;
        return recorder;
    }
}
