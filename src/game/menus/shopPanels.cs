namespace ArenaShooter.Game;

/// <summary>Shows the panel (name, price, buy and equip buttons) of the character in the middle of the shop's view, and
/// hides an arrow where the carousel has nothing more to show on that side.</summary>
public sealed class shopPanels : Behaviour
{
    /// <summary>The view that the carousel slides (the shop's camera).</summary>
    public Transform? view;

    /// <summary>One panel per character, in the carousel's order from its start.</summary>
    public List<SceneObject> panels = new();

    /// <summary>World units between two characters of the carousel.</summary>
    public float spacing = 2f;

    public SceneObject? leftButton;
    public SceneObject? rightButton;

    protected override void OnFrame()
    {
        if (!view.IsPresent() || spacing <= 0f)
        {
            return;
        }
        int shown = (int)MathF.Round(view!.Position.X / spacing);
        for (int i = 0; i < panels.Count; i++)
        {
            panels[i].SetShown(i == shown);
        }
        leftButton.SetShown(shown > 0);
        rightButton.SetShown(shown < panels.Count - 1);
    }
}
