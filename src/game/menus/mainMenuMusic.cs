namespace ArenaShooter.Game;

/// <summary>Plays the menu music and keeps one music object alive across scene changes, so that moving between the
/// menus neither restarts nor doubles it: the first music object of a run survives every load, and each later one
/// is destroyed at its wake call.</summary>
/// <remarks>The surviving object is found among the world's objects instead of in a static field, so two worlds
/// in one process (parallel tests) each keep their own music.</remarks>
public sealed class mainMenuMusic : Behaviour
{
    public SoundSource? song;

    /// <summary>Game time from which the song is asked to play on every frame tick: a loop that stopped starts again.</summary>
    public float time;

    /// <summary>True on the music object that survives scene changes.</summary>
    [NonSerialized] private bool isInstance;

    protected override void OnWake()
    {
        if (SurvivingInstance() is not null)
        {
            // Destroyed at the end of this frame; until then it must neither start nor ask for its song.
            Enabled = false;
            Destroy(SceneObject);
            return;
        }
        isInstance = true;
        World!.KeepAcrossLoads(SceneObject);
    }

    protected override void OnFirstFrame()
    {
        song = GetComponent<SoundSource>();
        song?.Play();
    }

    protected override void OnFrame()
    {
        if (Time >= time)
        {
            song?.Play();
        }
    }

    /// <summary>The music object kept from an earlier scene; runs once per music object, at its wake call.</summary>
    private mainMenuMusic? SurvivingInstance()
    {
        IReadOnlyList<SceneObject> objects = World!.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Exists && objects[i].GetComponent<mainMenuMusic>() is { isInstance: true } kept && kept != this)
            {
                return kept;
            }
        }
        return null;
    }
}
