namespace ArenaShooter.Game;

/// <summary>Lets a keyboard or gamepad reach on-screen controls: when one of <see cref="keys"/> goes down, the first
/// shown button of <see cref="buttons"/> is clicked. One shortcut can toggle a pair (pause, then resume) because
/// it clicks only one button per key press, even when the click shows the next button of the list.</summary>
public sealed class KeyShortcut : Behaviour
{
    /// <summary>Key names as the input source reports them ("escape", "fire", "f", …).</summary>
    public List<string> keys = new();

    /// <summary>Tried in order; hidden or removed buttons are passed over, as they take no clicks either.</summary>
    public List<Button> buttons = new();

    /// <summary>While one of these is shown the shortcut does nothing: Escape on a settings screen opened over the
    /// pause menu goes back to the pause menu instead of resuming the game.</summary>
    public List<SceneObject> blockedBy = new();

    protected override void OnFrame()
    {
        if (!AnyKeyDown() || Blocked())
        {
            return;
        }
        foreach (Button button in buttons)
        {
            if (button is { Exists: true } && button.SceneObject.ActiveInHierarchy)
            {
                button.Click();
                return;
            }
        }
    }

    private bool Blocked()
    {
        foreach (SceneObject blocker in blockedBy)
        {
            if (blocker is { Exists: true, ActiveInHierarchy: true })
            {
                return true;
            }
        }
        return false;
    }

    private bool AnyKeyDown()
    {
        foreach (string key in keys)
        {
            if (Input.GetKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }
}
