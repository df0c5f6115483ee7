namespace ArenaShooter.Game;

/// <summary>Pauses a run by itself when the player cannot be playing it: the game window lost the focus, or the
/// gamepad in use was unplugged. The desktop reports either as a key for one frame, so a recording keeps the pause
/// and its replay pauses at the same frame. It presses the pause button as the player would, only while that is shown
/// (not on the death or win screen, nor when already paused), and the pause menu then says why it came up.</summary>
public sealed class AutoPause : Behaviour
{
    // One word each: every run is recorded, and a replay holds key names as words.
    public const string FocusLostKey = "focus-lost";
    public const string PadLostKey = "pad-lost";

    public Button? pauseButton;
    public SceneObject? pauseMenu;
    public TextLabel? reasonText;
    [TextKey] public string focusLostText = "pause.focus-lost";
    [TextKey] public string padLostText = "pause.pad-lost";

    protected override void OnFrame()
    {
        // A pause the player made or ended says nothing of a lost window.
        if (pauseMenu is not { ActiveInHierarchy: true })
        {
            reasonText.SetText("");
        }
        string? reason = Input.GetKeyDown(FocusLostKey) ? focusLostText : Input.GetKeyDown(PadLostKey) ? padLostText : null;
        if (reason is null || pauseButton is not { Exists: true } || !pauseButton.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        pauseButton.Click();
        reasonText.Say(reason);
    }
}
