using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>The aiming rule every weapon shares: its local up axis, along which projectiles fly, turns to the aim point.</summary>
internal static class Aiming
{
    /// <summary>Sets <paramref name="weapon"/>'s world rotation to atan2(dy, dx) in degrees − 90 and returns it.</summary>
    public static float TurnToward(Transform weapon, Vector3 aimPoint, out Vector2 direction, out float angle)
    {
        Vector3 own = weapon.Position;
        direction = new Vector2(aimPoint.X - own.X, aimPoint.Y - own.Y);
        angle = MathF.Atan2(direction.Y, direction.X) * VectorMath.RadToDeg;
        float rotation = angle - 90f;
        weapon.Rotation = rotation;
        return rotation;
    }
}
