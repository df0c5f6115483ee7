using System.Numerics;

namespace ArenaShooter.Desktop.Input;

internal static class StickMath
{
    /// <summary>Zero inside <paramref name="deadZone"/>; outside it the deflection is rescaled so it still grows smoothly
    /// from 0 at the edge of the dead zone to 1 at full tilt (no jump when the stick leaves the dead zone).</summary>
    public static Vector2 ApplyDeadZone(Vector2 raw, float deadZone)
    {
        float length = raw.Length();
        if (length <= deadZone)
        {
            return Vector2.Zero;
        }
        float scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return raw / length * scaled;
    }
}
