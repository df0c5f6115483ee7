using ArenaShooter.Platform.Drawing;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Widgets;

/// <summary>A button: a click (press and release over it) calls the public operation <see cref="operation"/>
/// of the behaviour of type <see cref="behaviourType"/> on <see cref="target"/>.</summary>
public sealed class Button : Widget
{
    /// <summary>The object whose behaviour is called.</summary>
    public SceneObject? target;

    /// <summary>The behaviour's type name (the class name, e.g. "UI").</summary>
    public string behaviourType = "";

    /// <summary>The public parameterless operation called.</summary>
    public string operation = "";

    /// <summary>The button's fill when it has no sprite; a sprite is drawn untinted instead.</summary>
    public Rgba color = new(60, 60, 80, 230);
    /// <summary>A picture for the button instead of the plain fill.</summary>
    public Sprite? sprite;

    /// <summary>False for controls of the playing screen (fire, pick up, pause), which the menu keys pass over: there
    /// the arrows and Space move the hero and open doors.</summary>
    public bool navigable = true;

    /// <summary>Takes the focus when it comes on screen (a win screen's Next Level), instead of the screen's first
    /// control; the keys and the pointer move it on from there as usual. Of several that come on screen in one frame the
    /// last one takes it, so a menu whose padlocks go one after another lands on its furthest open level.</summary>
    public bool focusFirst;

    /// <summary>Whether the focus could reach the button in the frame before, so that its coming on screen shows.</summary>
    [NonSerialized] internal bool WasReachable;

    /// <summary>True while the button has the keyboard and gamepad focus: Enter, Space or the gamepad's A presses it.</summary>
    [NonSerialized] public bool IsFocused;

    /// <summary>True while the pointer is over the button (for hover feedback).</summary>
    [NonSerialized] public bool IsHovered;

    /// <summary>True while the button is held down.</summary>
    [NonSerialized] public bool IsPressed;

    /// <summary>Calls the bound operation, as a click does.</summary>
    public void Click()
    {
        if (target is not { Exists: true } t)
        {
            return;
        }
        Behaviour behaviour = FindBehaviour(t) ?? throw new MissingMemberException(
            $"Button '{SceneObject.Path}' calls {behaviourType}.{operation}(), but '{t.Path}' has no {behaviourType}.");
        Operations.Invoke(Operations.Require(behaviour, operation, publicOnly: true), behaviour);
    }

    private Behaviour? FindBehaviour(SceneObject t)
    {
        IReadOnlyList<Component> components = t.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            for (Type? type = c.GetType(); type is not null && c is Behaviour; type = type.BaseType)
            {
                if (type.Name == behaviourType)
                {
                    return (Behaviour)c;
                }
            }
        }
        return null;
    }
}
