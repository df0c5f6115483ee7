namespace ArenaShooter.Desktop.Tests;

/// <summary>The demo scene's button target: counts presses on its label and throws sparks from the hero.</summary>
internal sealed class DemoCounter : Behaviour
{
    public TextLabel? label;
    public Template? sparks;
    public SceneObject? hero;
    public int presses;

    public void Press()
    {
        presses++;
        if (label is not null)
        {
            label.text = $"Presses: {presses}";
        }
        if (sparks is not null && hero is { Exists: true })
        {
            SceneObject burst = Clone(sparks, hero.Transform.Position, 0f);
            Destroy(burst, burst.GetComponent<ParticleBurst>()!.lifetime);
        }
    }
}
