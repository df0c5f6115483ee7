namespace ArenaShooter.Game;

/// <summary>The readability preferences of the accessibility page: presentation only, so none of them changes a rule or
/// marks a run. Never set means the usual look: UI scale 100 %, the usual HUD panels, the full flashes.</summary>
public static class AccessPreferences
{
    public const string UiScaleKey = "uiScalePercent";
    public const string HighContrastKey = "highContrastHud";
    public const string ReduceFlashingKey = "reduceFlashing";
    public const string ToggleFireKey = "toggleFire";
    public const string CaptionsKey = "captions";
    public const string ReduceMotionKey = "reduceMotion";
    public const string MonoAudioKey = "monoAudio";
    public const string StickDeadZoneKey = "stickDeadZonePercent";
    public const string StickSensitivityKey = "stickSensitivityPercent";

    public const int SmallestScale = 75;
    public const int UsualScale = 100;
    public const int LargestScale = 200;
    public const int ScaleStep = 25;

    /// <summary>The pad sticks' dead zone in percent of full tilt: the usual 20, and 5…40 in steps of 5.</summary>
    public const int UsualDeadZone = 20;
    public const int SmallestDeadZone = 5;
    public const int LargestDeadZone = 40;
    public const int DeadZoneStep = 5;

    /// <summary>How much of full tilt a stick's push past its dead zone gives, in percent: 100 as it comes, up to 200
    /// (full speed at half tilt) and down to 50 (a gentler stick).</summary>
    public const int UsualSensitivity = 100;
    public const int LeastSensitivity = 50;
    public const int MostSensitivity = 200;
    public const int SensitivityStep = 25;

    /// <summary>The UI scale in percent, 75…200; 100 while never set.</summary>
    public static int UiScalePercent(StoredSettings preferences) =>
        preferences.HasKey(UiScaleKey) ? Math.Clamp(preferences.GetInt(UiScaleKey), SmallestScale, LargestScale) : UsualScale;

    /// <summary>The next UI scale of the row: one step up, and from the largest back to the smallest.</summary>
    public static int NextScale(int percent) => percent + ScaleStep > LargestScale ? SmallestScale : percent + ScaleStep;

    public static bool HighContrast(StoredSettings preferences) => preferences.GetInt(HighContrastKey) == 1;

    public static bool ReduceFlashing(StoredSettings preferences) => preferences.GetInt(ReduceFlashingKey) == 1;

    /// <summary>A press of a fire control starts firing and the next stops it, in place of holding it down.</summary>
    public static bool ToggleFire(StoredSettings preferences) => preferences.GetInt(ToggleFireKey) == 1;

    /// <summary>Captions of the cues a player would otherwise only hear (a boss enraging, a summon, low health…).</summary>
    public static bool Captions(StoredSettings preferences) => preferences.GetInt(CaptionsKey) == 1;

    /// <summary>Scenery and pickups stand still instead of swaying and bobbing.</summary>
    public static bool ReduceMotion(StoredSettings preferences) => preferences.GetInt(ReduceMotionKey) == 1;

    /// <summary>Both ears hear every sound alike, for a player who hears with one ear or plays on one earphone.</summary>
    public static bool MonoAudio(StoredSettings preferences) => preferences.GetInt(MonoAudioKey) == 1;

    public static int StickDeadZonePercent(StoredSettings preferences) => preferences.HasKey(StickDeadZoneKey)
        ? Math.Clamp(preferences.GetInt(StickDeadZoneKey), SmallestDeadZone, LargestDeadZone)
        : UsualDeadZone;

    public static int StickSensitivityPercent(StoredSettings preferences) => preferences.HasKey(StickSensitivityKey)
        ? Math.Clamp(preferences.GetInt(StickSensitivityKey), LeastSensitivity, MostSensitivity)
        : UsualSensitivity;

    /// <summary>One step along a row of values, and from the last back to the first.</summary>
    public static int NextStep(int value, int least, int most, int step) => value + step > most ? least : value + step;
}
