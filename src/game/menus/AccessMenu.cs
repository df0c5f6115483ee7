/*
 * Shows the accessibility settings as rows of labels and writes each change straight to the stored
 * preferences. The step and toggle methods only store a new value and touch no label; the frame
 * tick then reads the preferences back and redraws, so a value changed elsewhere shows up too. Two
 * independent display passes, one for the assists and first readability rows and one for the later
 * rows, each pack their values into a single integer and compare it with the last one drawn.
 * Opening the page clears both remembered integers, which forces a full redraw.
 */
using System.Globalization;

namespace ArenaShooter.Game;

/// <summary>The accessibility page, reached from the settings screen (and so from the pause menu too): the assists,
/// which mark the run they are used in, and the readability options, which only change how the game looks. Every
/// change goes to the player's preferences at once and holds from the next frame, in the middle of a run as well.</summary>
public sealed class AccessMenu : Behaviour
{
    public TextLabel? damageText;
    public TextLabel? speedText;
    public TextLabel? invulnerableText;
    public TextLabel? scaleText;
    public TextLabel? contrastText;
    public TextLabel? flashingText;
    public TextLabel? toggleFireText;

    /// <summary>The later rows, which show only this machine's preferences and stay out of a run's state
    /// (<see cref="LocalPreferencesRow"/>): their labels take their texts from <see cref="AccessTexts"/>.</summary>
    public TextLabel? captionsText;
    public TextLabel? motionText;
    public TextLabel? monoText;
    public TextLabel? deadZoneText;
    public TextLabel? sensitivityText;
    /// <summary>
    /// From here on the fields hold the names and headings of the later rows; the matching Text
    /// fields hold their values.
    /// </summary>
    public TextLabel? captionsLabel;
    public TextLabel? motionLabel;
    public TextLabel? monoLabel;
    public TextLabel? deadZoneLabel;
    public TextLabel? sensitivityLabel;
    public TextLabel? controlsHeader;
    public TextLabel? motionHeader;

    /// <summary>Says whether the run now playing is an assisted one; empty outside a run.</summary>
    public TextLabel? runText;

    // The texts below are keys of the strings file.
    [TextKey] public string onText = "common.on";
    [TextKey] public string offText = "common.off";
    /// <summary>
    /// Takes the number as its one argument, see Percent.
    /// </summary>
    [TextKey] public string percentFormat = "common.percent";
    [TextKey] public string assistedRunText = "access.assisted-run";
    [TextKey] public string assistsOnText = "access.assists-on";

    /// <summary>
    /// The packed values last drawn by ShowValues; -1 means nothing drawn yet, which no packed
    /// state equals while its top bits stay clear.
    /// </summary>
    [NonSerialized] private int _shown = -1;
    [NonSerialized] private int _shownLocal = -1;

    private StoredSettings Preferences => World!.Preferences;

    /// <summary>
    /// Both passes run at once, so the labels are current before the next frame tick.
    /// </summary>
    public void Open()
    {
        _shown = -1;
        _shownLocal = -1;
        SceneObject.SetActive(true);
        ShowValues();
        ShowLocalValues();
    }

    public void Close() => SceneObject.SetActive(false);

    public void StepDamage() =>
        Preferences.SetInt(Assists.DamageKey, Assists.NextPercent(Assists.DamagePercent(Preferences), Assists.LeastDamagePercent));

    public void StepSpeed() =>
        Preferences.SetInt(Assists.SpeedKey, Assists.NextPercent(Assists.SpeedPercent(Preferences), Assists.SlowestSpeedPercent));

    public void ToggleInvulnerable() => Preferences.SetInt(Assists.InvulnerableKey, Assists.Invulnerable(Preferences) ? 0 : 1);

    /// <summary>
    /// NextScale wraps: 100 becomes 125, and 200 becomes 75 because 225 would pass the largest
    /// scale.
    /// </summary>
    public void StepScale() =>
        Preferences.SetInt(AccessPreferences.UiScaleKey, AccessPreferences.NextScale(AccessPreferences.UiScalePercent(Preferences)));

    /// <summary>
    /// Only a stored 1 reads as on, so a preference never set, or holding any other number, becomes
    /// 1 at the first press.
    /// </summary>
    public void ToggleContrast() =>
        Preferences.SetInt(AccessPreferences.HighContrastKey, AccessPreferences.HighContrast(Preferences) ? 0 : 1);

    public void ToggleFlashing() =>
        Preferences.SetInt(AccessPreferences.ReduceFlashingKey, AccessPreferences.ReduceFlashing(Preferences) ? 0 : 1);

    public void ToggleToggleFire() =>
        Preferences.SetInt(AccessPreferences.ToggleFireKey, AccessPreferences.ToggleFire(Preferences) ? 0 : 1);

    public void ToggleCaptions() =>
        Preferences.SetInt(AccessPreferences.CaptionsKey, AccessPreferences.Captions(Preferences) ? 0 : 1);

    public void ToggleMotion() =>
        Preferences.SetInt(AccessPreferences.ReduceMotionKey, AccessPreferences.ReduceMotion(Preferences) ? 0 : 1);

    public void ToggleMonoAudio() =>
        Preferences.SetInt(AccessPreferences.MonoAudioKey, AccessPreferences.MonoAudio(Preferences) ? 0 : 1);

    /// <summary>
    /// The current value is clamped to the range before it is stepped, so an out-of-range stored
    /// number re-enters the row. The usual 20 becomes 25, while 40 would give 45 and so returns to
    /// 5.
    /// </summary>
    public void StepDeadZone() => Preferences.SetInt(AccessPreferences.StickDeadZoneKey, AccessPreferences.NextStep(
        AccessPreferences.StickDeadZonePercent(Preferences), AccessPreferences.SmallestDeadZone, AccessPreferences.LargestDeadZone,
        AccessPreferences.DeadZoneStep));

    /// <summary>
    /// Steps by 25 and wraps: 100 becomes 125, and 200 returns to 50.
    /// </summary>
    public void StepSensitivity() => Preferences.SetInt(AccessPreferences.StickSensitivityKey, AccessPreferences.NextStep(
        AccessPreferences.StickSensitivityPercent(Preferences), AccessPreferences.LeastSensitivity, AccessPreferences.MostSensitivity,
        AccessPreferences.SensitivityStep));

    protected override void OnFrame()
    {
        ShowValues();
        ShowLocalValues();
    }

    /// <summary>The texts are rebuilt only when a value changed, so the open page does not allocate every frame.</summary>
    private void ShowValues()
    {
        int damage = Assists.DamagePercent(Preferences);
        int speed = Assists.SpeedPercent(Preferences);
        int scale = AccessPreferences.UiScalePercent(Preferences);
        bool assisted = AssistedRun.Of(World!);
        // One bit per yes-or-no value that a label depends on. The assisted run and any-assist
        // bits are here for runText, which must redraw when either changes though no row does. A
        // new on/off row needs its own bit, or its label will not follow the preference.
        int flags = (Assists.Invulnerable(Preferences) ? 1 : 0) | (AccessPreferences.HighContrast(Preferences) ? 2 : 0)
            | (AccessPreferences.ReduceFlashing(Preferences) ? 4 : 0) | (assisted ? 8 : 0) | (Assists.AnyOn(Preferences) ? 16 : 0)
            | (AccessPreferences.ToggleFire(Preferences) ? 32 : 0);
        // Each percentage gets eight bits and must stay within 0 to 255 or it would spill into its
        // neighbour; the flags start at bit 24. With all three at 100 and no flag set, this is 100
        // + 25600 + 6553600 = 6579300.
        int shown = damage | (speed << 8) | (scale << 16) | (flags << 24);
        if (shown == _shown)
        {
            return;
        }
        _shown = shown;
        damageText.Say(Percent(damage));
        speedText.Say(Percent(speed));
        invulnerableText.Say(OnOff(Assists.Invulnerable(Preferences)));
        scaleText.Say(Percent(scale));
        contrastText.Say(OnOff(AccessPreferences.HighContrast(Preferences)));
        flashingText.Say(OnOff(AccessPreferences.ReduceFlashing(Preferences)));
        toggleFireText.Say(OnOff(AccessPreferences.ToggleFire(Preferences)));
        if (assisted || Assists.AnyOn(Preferences))
        {
            // An assisted run takes precedence; the other text covers assists that are switched on
            // while the run is not marked as assisted.
            runText.Say(assisted ? assistedRunText : assistsOnText);
        }
        else
        {
            runText.SetText("");
        }
    }

    private void ShowLocalValues()
    {
        int deadZone = AccessPreferences.StickDeadZonePercent(Preferences);
        int sensitivity = AccessPreferences.StickSensitivityPercent(Preferences);
        int flags = (AccessPreferences.Captions(Preferences) ? 1 : 0) | (AccessPreferences.ReduceMotion(Preferences) ? 2 : 0)
            | (AccessPreferences.MonoAudio(Preferences) ? 4 : 0);
        // Same packing with bits 16 to 23 unused: a dead zone of 20 and a sensitivity of 100 with
        // no flags give 20 + 25600 = 25620.
        int shown = deadZone | (sensitivity << 8) | (flags << 24);
        if (shown == _shownLocal)
        {
            return;
        }
        _shownLocal = shown;
        // The row names and headings never change, but sit behind the same check, so they are
        // written again only with a redraw.
        captionsLabel.Say(AccessTexts.CaptionsRow);
        motionLabel.Say(AccessTexts.ReduceMotionRow);
        monoLabel.Say(AccessTexts.MonoAudioRow);
        deadZoneLabel.Say(AccessTexts.DeadZoneRow);
        sensitivityLabel.Say(AccessTexts.SensitivityRow);
        controlsHeader.Say(AccessTexts.ControlsHeader);
        motionHeader.Say(AccessTexts.MotionHeader);
        captionsText.Say(OnOff(AccessPreferences.Captions(Preferences)));
        motionText.Say(OnOff(AccessPreferences.ReduceMotion(Preferences)));
        monoText.Say(OnOff(AccessPreferences.MonoAudio(Preferences)));
        deadZoneText.Say(Percent(deadZone));
        sensitivityText.Say(Percent(sensitivity));
    }

    private string Percent(int value) => TextSource.Of(percentFormat, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Returns a key of the strings file, not display text, so the result has to go through Say.
    /// </summary>
    private string OnOff(bool on) => on ? onText : offText;
}
