namespace ArenaShooter.Desktop.Audio;

/// <summary>Crossfades the music as the scene or the fight changes: the chosen track fades in over
/// <see cref="FadeSeconds"/> while the others (and the world's own music, the menu loop, whenever a fight's track is
/// chosen) fade out. Gains are 0…1, applied under the player's music volume.</summary>
internal sealed class MusicDirector
{
    public const float FadeSeconds = 1.5f;

    private readonly float[] _gains = new float[MusicChoice.Tracks.Length];

    /// <summary>The gain of the world's own music requests (the menu music): 1 in the menus, 0 in a fight.</summary>
    public float WorldMusicGain { get; private set; } = 1f;

    /// <summary>The track chosen last, or null for the world's own music.</summary>
    public string? Chosen { get; private set; }

    public float Gain(int track) => _gains[track];

    /// <summary>Moves every gain toward its target by <paramref name="seconds"/> of fading.</summary>
    public void Update(string? scene, bool bossWave, float seconds)
    {
        Chosen = MusicChoice.For(scene, bossWave);
        float step = Math.Max(0f, seconds) / FadeSeconds;
        for (int i = 0; i < _gains.Length; i++)
        {
            _gains[i] = Toward(_gains[i], MusicChoice.Tracks[i] == Chosen ? 1f : 0f, step);
        }
        WorldMusicGain = Toward(WorldMusicGain, Chosen is null ? 1f : 0f, step);
    }

    private static float Toward(float from, float to, float step) => from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);
}
