namespace ArenaShooter.Platform.Objects;

/// <summary>The reusable clones of one template, and what every clone of it shares.</summary>
internal sealed class TemplatePool
{
    public TemplatePool(SceneObject templateRoot)
    {
        TemplateRoot = templateRoot;
        CloneName = templateRoot.Name + "(Clone)";
        Reusable = AllResettable(templateRoot);
    }

    public SceneObject TemplateRoot { get; }

    /// <summary>The name of every clone's root, made once.</summary>
    public string CloneName { get; }

    /// <summary>False when a component type of the template has state a reset cannot restore.</summary>
    public bool Reusable { get; }

    /// <summary>Trees ready for reuse.</summary>
    public Stack<SceneObject> Free { get; } = new();

    /// <summary>Trees of this template waiting or ready for reuse.</summary>
    public int Kept { get; set; }

    /// <summary>Trees made ahead of need, never yet in the world.</summary>
    public Stack<SceneObject> Ahead { get; } = new();

    /// <summary>Trees made for this pool that it still counts: out, kept or ahead (not those left to the collector).</summary>
    public int Made { get; set; }

    /// <summary>The count of trees the world's registers last made room for.</summary>
    public int RoomMadeFor { get; set; }

    /// <summary>Trees handed out and not back yet: in the world, or destroyed and waiting.</summary>
    public int Out { get; set; }

    /// <summary>The most trees ever out at once.</summary>
    public int MostOut { get; set; }

    /// <summary>The most trees this pool keeps destroyed, waiting or made ahead: three times its largest crowd, as
    /// many as a top-up between scenes makes (a crowd of short-lived clones has as many waiting out their quarantine
    /// as in the world), and at least <see cref="ClonePool.LeastKeptPerTemplate"/>.</summary>
    public int KeepLimit => Math.Max(ClonePool.LeastKeptPerTemplate, 3 * MostOut);

    /// <summary>A tree is handed out for a clone.</summary>
    public void HandOut()
    {
        Out++;
        MostOut = Math.Max(MostOut, Out);
    }

    private static bool AllResettable(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!ObjectPlans.Of(components[i].GetType()).Resettable)
            {
                return false;
            }
        }
        for (int i = 0; i < obj.Children.Count; i++)
        {
            if (!AllResettable(obj.Children[i]))
            {
                return false;
            }
        }
        return true;
    }
}
