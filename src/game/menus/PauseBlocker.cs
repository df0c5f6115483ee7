namespace ArenaShooter.Game;

/// <summary>On an end screen (won or lost): while it is shown the pause control is hidden, so neither it nor the
/// pause key opens the pause menu over the screen.</summary>
public sealed class PauseBlocker : Behaviour
{
    public SceneObject? pauseButton;

    protected override void OnFirstFrame() => pauseButton.Hide();

    protected override void OnFrame() => pauseButton.Hide();
}
