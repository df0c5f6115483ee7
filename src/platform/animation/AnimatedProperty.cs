using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Animation;

/// <summary>A property an animation track drives on its object's <see cref="Pose"/>.</summary>
public enum AnimatedProperty
{
    OffsetX,
    OffsetY,
    ScaleX,
    ScaleY,
    Rotation,
    Alpha,
}
