using System.Numerics;

namespace ArenaShooter.Platform.Widgets;

/// <summary>An on-screen joystick: dragging from inside it gives horizontal and vertical values in −1…1 (up positive);
/// while not dragged it follows the gamepad stick of the same <see cref="index"/>.</summary>
public sealed class Joystick : Widget
{
    /// <summary>0 for the movement stick, 1 for the aiming stick.</summary>
    public int index;

    [NonSerialized] internal Vector2 Value;
    [NonSerialized] internal bool Dragging;

    /// <summary>The stick's sideways deflection, -1 to 1, as movement reads it.</summary>
    public float Horizontal => Value.X;

    /// <summary>The stick's up-down deflection, -1 to 1, as movement reads it.</summary>
    public float Vertical => Value.Y;

    /// <summary>Where the knob is drawn, −1…1 on each axis.</summary>
    public Vector2 Knob => Value;
}
