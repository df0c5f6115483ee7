using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Animation;

/// <summary>A property an animation track drives on its object's <see cref="Pose"/>.</summary>
public enum AnimatedProperty
{
    /// <summary>Sideways sway of the drawn sprite, leaving the object's own position (and so its physics) alone.</summary>
    OffsetX,
    /// <summary>Bob of the drawn sprite, leaving the object's own position (and so its physics) alone.</summary>
    OffsetY,
    /// <summary>Horizontal squash and stretch of the picture only; colliders keep their size.</summary>
    ScaleX,
    /// <summary>Vertical squash and stretch of the picture only; colliders keep their size.</summary>
    ScaleY,
    /// <summary>Turn of the picture only (a shudder, a wobble); the object's facing stays the rules'.</summary>
    Rotation,
    /// <summary>Fade of the picture, multiplied into the renderer's colour so a tint survives it.</summary>
    Alpha,
}
