namespace ArenaShooter.Game;

/// <summary>The player's preferences a run's replay carries, so that it plays and shows as the run did: the assists,
/// which change what happens; the interface's scale, which moves the buttons a recorded click lands on; and the
/// heads-up display's effects (hit flashes, threat markers, damage numbers). A viewer's own comfort (reduced
/// flashing, high contrast, sound) stays the viewer's.</summary>
public static class RecordedPreferences
{
    private static readonly string[] Keys =
    [
        Assists.DamageKey, Assists.SpeedKey, Assists.InvulnerableKey, AccessPreferences.UiScaleKey,
        PreferenceKeys.HitEffects, PreferenceKeys.ThreatMarkers, PreferenceKeys.DamageNumbers,
    ];

    /// <summary>Sets what the window sets from the preferences before a frame and the world's rules see: the interface
    /// scale, by which a click lands on a button or misses it. A replay played without a window (a jump to a moment
    /// among them) calls it before each frame, as the window did when the run was played.</summary>
    public static void BeforeFrame(World world) => world.Widgets.UiScale = AccessPreferences.UiScalePercent(world.Preferences) / 100f;

    /// <summary>The carried preferences <paramref name="preferences"/> holds (one never set reads as its default anyway).</summary>
    public static Dictionary<string, StoredValue> Of(StoredSettings preferences) => ForReplay(new Dictionary<string, StoredValue>(), preferences.All);

    /// <summary>A viewer's <paramref name="preferences"/> with the carried ones replaced by <paramref name="recorded"/>:
    /// a carried preference the run did not have is left out, so it reads as its default, as it did then.</summary>
    public static Dictionary<string, StoredValue> ForReplay(IReadOnlyDictionary<string, StoredValue> preferences, IReadOnlyDictionary<string, StoredValue> recorded)
    {
        var watched = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach ((string key, StoredValue value) in preferences)
        {
            if (Array.IndexOf(Keys, key) < 0)
            {
                watched[key] = value;
            }
        }
        foreach ((string key, StoredValue value) in recorded)
        {
            if (Array.IndexOf(Keys, key) >= 0)
            {
                watched[key] = value;
            }
        }
        return watched;
    }
}
