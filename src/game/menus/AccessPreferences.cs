namespace ArenaShooter.Game;

/// <summary>The readability preferences of the accessibility page: presentation only, so none of them changes a rule or
/// marks a run. Never set means the usual look: UI scale 100 %, the usual HUD panels, the full flashes.</summary>
public static class AccessPreferences
{
    public const string UiScaleKey = "uiScalePercent";
    public const string HighContrastKey = "highContrastHud";
    public const string ReduceFlashingKey = "reduceFlashing";
    public const string ToggleFireKey = "toggleFire";

    public const int SmallestScale = 75;
    public const int UsualScale = 100;
    public const int LargestScale = 200;
    public const int ScaleStep = 25;

    /// <summary>The UI scale in percent, 75…200; 100 while never set.</summary>
    public static int UiScalePercent(StoredSettings preferences) =>
        preferences.HasKey(UiScaleKey) ? Math.Clamp(preferences.GetInt(UiScaleKey), SmallestScale, LargestScale) : UsualScale;

    /// <summary>The next UI scale of the row: one step up, and from the largest back to the smallest.</summary>
    public static int NextScale(int percent) => percent + ScaleStep > LargestScale ? SmallestScale : percent + ScaleStep;

    public static bool HighContrast(StoredSettings preferences) => preferences.GetInt(HighContrastKey) == 1;

    public static bool ReduceFlashing(StoredSettings preferences) => preferences.GetInt(ReduceFlashingKey) == 1;

    /// <summary>A press of a fire control starts firing and the next stops it, in place of holding it down.</summary>
    public static bool ToggleFire(StoredSettings preferences) => preferences.GetInt(ToggleFireKey) == 1;
}
