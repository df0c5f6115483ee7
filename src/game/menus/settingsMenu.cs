namespace ArenaShooter.Game;

/// <summary>The settings screen, an overlay reached from the main menu and the pause menu: music and effects volume
/// sliders, fullscreen, screen shake, hold-to-fire, hit effects, threat marks and damage numbers switches, and the keys
/// and gamepad buttons of the rebindable actions (a row takes the next key or pad button pressed). Everything goes to the
/// player's preferences at once (a store of its own, never the progress); the desktop follows them every frame.</summary>
public sealed class settingsMenu : Behaviour
{
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public TextLabel? fullscreenText;
    public TextLabel? shakeText;
    public TextLabel? holdToFireText;
    public TextLabel? hitEffectsText;
    public TextLabel? threatMarkersText;
    public TextLabel? damageNumbersText;

    /// <summary>One label per rebindable action, in the order of <see cref="PreferenceKeys.Keys"/>.</summary>
    public List<TextLabel> keyTexts = new();

    // The texts below are keys of the strings file.
    [TextKey] public string onText = "common.on";
    [TextKey] public string offText = "common.off";
    [TextKey] public string waitingText = "settings.waiting";

    /// <summary>One label per rebindable action, in the order of <see cref="PreferenceKeys.Keys"/>, naming its gamepad
    /// button; those of the moves (the left stick) stay as the scene wrote them.</summary>
    public List<TextLabel> padTexts = new();

    /// <summary>Fire's row, {0} the pad button's name ("pad A"): the right trigger fires whatever the button.</summary>
    [TextKey] public string padFireFormat = "settings.pad-fire";

    [TextKey] public string padMovesText = "settings.pad-moves";

    /// <summary>{0} the pad button pressed.</summary>
    [TextKey] public string padKeptText = "settings.pad-kept";

    /// <summary>Says what a binding did to the other rows, or why it was refused.</summary>
    public TextLabel? messageText;

    /// <summary>The keys of the actions' names as the rows show them, in the order of <see cref="PreferenceKeys.Keys"/>.</summary>
    [TextKey] public List<string> actionNames = new();

    /// <summary>Keys the game keeps for itself whatever the bindings say (the arrows move and pick menu buttons, Enter
    /// and Space press them, Escape pauses and goes back, the desktop's own F keys), by the input's key names. Each may
    /// only be bound to the action it is the usual key of (Space to Use).</summary>
    public List<string> keptKeys = new();

    /// <summary>{0} the key pressed, {1} the action that had it, {2} the key that action takes in exchange.</summary>
    [TextKey] public string swappedText = "settings.swapped";

    /// <summary>{0} the key pressed.</summary>
    [TextKey] public string keptText = "settings.kept";

    /// <summary>{0} the key pressed, {1} the action that has it, {2} the key it cannot take in exchange.</summary>
    [TextKey] public string noSwapText = "settings.no-swap";

    [NonSerialized] private int _rebinding = -1;
    [NonSerialized] private long _rebindFrame;
    [NonSerialized] private readonly int[] _shownCodes = new int[PreferenceKeys.Keys.Length];
    [NonSerialized] private readonly int[] _shownPad = new int[PreferenceKeys.Keys.Length];

    private StoredSettings Preferences => World!.Preferences;

    /// <summary>Shows the screen with the stored values.</summary>
    public void Open()
    {
        MarkLocal();
        SetSlider(musicSlider, PreferenceKeys.MusicVolume);
        SetSlider(effectsSlider, PreferenceKeys.EffectsVolume);
        Array.Fill(_shownCodes, -1);
        Array.Fill(_shownPad, -1);
        messageText.SetText("");
        SceneObject.SetActive(true);
        ShowValues();
    }

    public void Close()
    {
        StopRebinding();
        messageText.SetText("");
        SceneObject.SetActive(false);
    }

    public void ToggleFullscreen() => Preferences.SetInt(PreferenceKeys.Fullscreen, Preferences.GetInt(PreferenceKeys.Fullscreen) == 1 ? 0 : 1);

    public void ToggleShake() => Preferences.SetInt(PreferenceKeys.ScreenShake, PreferenceKeys.ShakeOn(Preferences) ? 0 : 1);

    public void ToggleHoldToFire() => Preferences.SetInt(PreferenceKeys.HoldToFire, PreferenceKeys.HoldToFireOn(Preferences) ? 0 : 1);

    public void ToggleHitEffects() => Preferences.SetInt(PreferenceKeys.HitEffects, PreferenceKeys.HitEffectsOn(Preferences) ? 0 : 1);

    public void ToggleThreatMarkers() => Preferences.SetInt(PreferenceKeys.ThreatMarkers, PreferenceKeys.ThreatMarkersOn(Preferences) ? 0 : 1);

    public void ToggleDamageNumbers() => Preferences.SetInt(PreferenceKeys.DamageNumbers, PreferenceKeys.DamageNumbersOn(Preferences) ? 0 : 1);

    public void RebindMoveUp() => StartRebinding(0);

    public void RebindMoveDown() => StartRebinding(1);

    public void RebindMoveLeft() => StartRebinding(2);

    public void RebindMoveRight() => StartRebinding(3);

    public void RebindFire() => StartRebinding(4);

    public void RebindPickUp() => StartRebinding(5);

    public void RebindUse() => StartRebinding(6);

    public void RebindPause() => StartRebinding(7);

    protected override void OnFrame()
    {
        if (_rebinding >= 0 && World!.Clock.FrameCount > _rebindFrame)
        {
            TakeKey();
        }
        StoreIfMoved(musicSlider, PreferenceKeys.MusicVolume);
        StoreIfMoved(effectsSlider, PreferenceKeys.EffectsVolume);
        ShowValues();
    }

    /// <summary>The next key pressed (not the one that pressed the button) becomes the action's key; Escape or the
    /// gamepad's B leaves the binding as it was.</summary>
    private void StartRebinding(int action)
    {
        _rebinding = action;
        _rebindFrame = World!.Clock.FrameCount;
        World.Widgets.KeysCaptured = true;
        _shownCodes[action] = -1;
        messageText.SetText("");
    }

    private void TakeKey()
    {
        int code = Input.KeyPressedCode;
        // A pad button binds, Start included (which also reads as Escape); B leaves the binding as it was.
        if (PadButtonCodes.IsPad(code))
        {
            if (code != PadButtonCodes.First + PadPreferenceKeys.ButtonB)
            {
                BindPad(_rebinding, code - PadButtonCodes.First);
            }
            StopRebinding();
            return;
        }
        if (Input.GetKeyDown("escape") || Input.GetKeyDown(MenuKeys.PadBack))
        {
            StopRebinding();
            return;
        }
        if (code != 0)
        {
            Bind(_rebinding, code);
            StopRebinding();
        }
    }

    /// <summary>Two actions never share a key: a key another action has swaps with this action's old one, and a key the
    /// game keeps for itself is refused. Either way the message line says what happened.</summary>
    private void Bind(int action, int code)
    {
        int old = BoundCode(action);
        if (code == old)
        {
            return;
        }
        if (IsKept(code) && code != UsualCode(action))
        {
            Say(keptText, code);
            return;
        }
        for (int other = 0; other < PreferenceKeys.Keys.Length; other++)
        {
            if (other == action || BoundCode(other) != code)
            {
                continue;
            }
            if (IsKept(old) && old != UsualCode(other))
            {
                Say(noSwapText, code, ActionName(other), old);
                return;
            }
            Preferences.SetInt(PreferenceKeys.Keys[other], old);
            Say(swappedText, code, ActionName(other), old);
            break;
        }
        Preferences.SetInt(PreferenceKeys.Keys[action], code);
    }

    /// <summary>As for the keys, two actions never share a pad button, save A (which fires and uses unless told
    /// otherwise); a button the menus keep is refused, and one another action has swaps with this action's old one.</summary>
    private void BindPad(int action, int button)
    {
        if (!PadPreferenceKeys.HasButton(action))
        {
            messageText.Say(padMovesText);
            return;
        }
        int old = BoundPad(action);
        int usual = PadPreferenceKeys.UsualButtons[action];
        if (button == old)
        {
            return;
        }
        if (IsKeptPad(button) && button != usual)
        {
            Say(padKeptText, PadButtonCodes.First + button);
            return;
        }
        for (int other = 0; other < PreferenceKeys.Keys.Length && button != PadPreferenceKeys.ButtonA; other++)
        {
            if (other == action || !PadPreferenceKeys.HasButton(other) || BoundPad(other) != button)
            {
                continue;
            }
            if (IsKeptPad(old) && old != PadPreferenceKeys.UsualButtons[other])
            {
                Say(noSwapText, PadButtonCodes.First + button, ActionName(other), PadButtonCodes.First + old);
                return;
            }
            Preferences.SetInt(PadPreferenceKeys.Keys[other], old);
            Say(swappedText, PadButtonCodes.First + button, ActionName(other), PadButtonCodes.First + old);
            break;
        }
        Preferences.SetInt(PadPreferenceKeys.Keys[action], button);
    }

    /// <summary>An action never bound to a pad button has its usual one.</summary>
    private int BoundPad(int action) =>
        Preferences.HasKey(PadPreferenceKeys.Keys[action]) ? Preferences.GetInt(PadPreferenceKeys.Keys[action]) : PadPreferenceKeys.UsualButtons[action];

    private static bool IsKeptPad(int button) => Array.IndexOf(PadPreferenceKeys.KeptButtons, button) >= 0;

    /// <summary>An action never bound has its usual key.</summary>
    private int BoundCode(int action) =>
        Preferences.HasKey(PreferenceKeys.Keys[action]) ? Preferences.GetInt(PreferenceKeys.Keys[action]) : UsualCode(action);

    private int UsualCode(int action) => Input.KeyCode(PreferenceKeys.UsualKeyNames[action]);

    private bool IsKept(int code)
    {
        foreach (string key in keptKeys)
        {
            if (code != 0 && Input.KeyCode(key) == code)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The action's name, said in the player's language where the strings file has it.</summary>
    private string ActionName(int action) => action < actionNames.Count ? TextSource.Key(actionNames[action]) : PreferenceKeys.Keys[action];

    private void Say(string format, int key, string action = "", int otherKey = 0) =>
        messageText.Say(TextSource.Of(format, Input.KeyLabel(key), action, Input.KeyLabel(otherKey)));

    private void StopRebinding()
    {
        if (_rebinding >= 0)
        {
            _shownCodes[_rebinding] = -1;
        }
        _rebinding = -1;
        if (World is { } world)
        {
            world.Widgets.KeysCaptured = false;
        }
    }

    private void SetSlider(Slider? slider, string key)
    {
        if (slider is not null)
        {
            slider.value = PreferenceKeys.Volume(Preferences, key);
        }
    }

    private void StoreIfMoved(Slider? slider, string key)
    {
        if (slider is not null && slider.value != PreferenceKeys.Volume(Preferences, key))
        {
            Preferences.SetFloat(key, slider.value);
        }
    }

    /// <summary>What this screen shows comes from this machine's preferences and keyboard, not from the run: a replay on
    /// another machine (or without key names, as every replay is) shows other values and must still hash alike.</summary>
    private void MarkLocal()
    {
        foreach (Widget? widget in (ReadOnlySpan<Widget?>)[musicSlider, effectsSlider, fullscreenText, shakeText, holdToFireText, messageText])
        {
            if (widget is not null)
            {
                widget.ShowsLocalSettings = true;
            }
        }
        foreach (TextLabel label in keyTexts.Concat(padTexts))
        {
            label.ShowsLocalSettings = true;
        }
    }

    /// <summary>Texts change only when their value does, so the open screen does not allocate on every frame.</summary>
    private void ShowValues()
    {
        MarkLocal();
        fullscreenText.Say(Preferences.GetInt(PreferenceKeys.Fullscreen) == 1 ? onText : offText);
        shakeText.Say(PreferenceKeys.ShakeOn(Preferences) ? onText : offText);
        holdToFireText.Say(PreferenceKeys.HoldToFireOn(Preferences) ? onText : offText);
        hitEffectsText.Say(PreferenceKeys.HitEffectsOn(Preferences) ? onText : offText);
        threatMarkersText.Say(PreferenceKeys.ThreatMarkersOn(Preferences) ? onText : offText);
        damageNumbersText.Say(PreferenceKeys.DamageNumbersOn(Preferences) ? onText : offText);
        for (int i = 0; i < keyTexts.Count && i < _shownCodes.Length; i++)
        {
            int code = Preferences.GetInt(PreferenceKeys.Keys[i]);
            if (i == _rebinding)
            {
                keyTexts[i].Say(waitingText);
            }
            else if (code != _shownCodes[i])
            {
                _shownCodes[i] = code;
                keyTexts[i].SetText(Input.KeyLabel(code));
            }
        }
        for (int i = 0; i < padTexts.Count && i < _shownPad.Length; i++)
        {
            int button = PadPreferenceKeys.HasButton(i) ? BoundPad(i) : 0;
            if (button != 0 && button != _shownPad[i])
            {
                _shownPad[i] = button;
                string name = Input.KeyLabel(PadButtonCodes.First + button);
                if (PreferenceKeys.Keys[i] == PreferenceKeys.KeyFire)
                {
                    padTexts[i].Say(TextSource.Of(padFireFormat, name));
                }
                else
                {
                    padTexts[i].SetText(name);
                }
            }
        }
    }
}
