namespace ArenaShooter.Game;

/// <summary>Puts the advice for the wave that is coming or being fought on the hint line: each wave of a story level
/// brings its own enemies, so each has its own line. It writes only when the wave changes, so a line the hero clears
/// (walking off a weapon clears it) stays clear until the next wave.</summary>
public sealed class WaveHint : Behaviour
{
    public WaveSpawner? spawner;
    public TextLabel? label;

    /// <summary>The dark strip under the line, shown while the line has something to say.</summary>
    public SceneObject? backing;

    /// <summary>One line per wave, in the spawner's order, by its key in the strings file; a wave past the last line
    /// keeps the last line.</summary>
    [TextKey] public List<string> hints = new();

    [NonSerialized] private int _shown = -1;

    protected override void OnFrame()
    {
        if (spawner is null || hints.Count == 0)
        {
            return;
        }
        int wave = Math.Min(spawner.CurrentWaveIndex, hints.Count - 1);
        if (wave != _shown)
        {
            _shown = wave;
            label.Say(hints[wave]);
        }
        backing.SetShown(label is { text.Length: > 0 });
    }
}
