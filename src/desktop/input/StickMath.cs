using System.Numerics;
using ArenaShooter.Game;
using ArenaShooter.Platform.Storage;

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

    /// <summary>The dead zone, then the player's sensitivity: the push past the dead zone times
    /// <paramref name="sensitivity"/>, never past full tilt (at 2 half a push already reads as full tilt).</summary>
    public static Vector2 Shape(Vector2 raw, float deadZone, float sensitivity)
    {
        Vector2 pushed = ApplyDeadZone(raw, deadZone) * sensitivity;
        float length = pushed.Length();
        return length > 1f ? pushed / length : pushed;
    }

    /// <summary>The dead zone and sensitivity the player chose, as fractions of full tilt.</summary>
    public static (float DeadZone, float Sensitivity) Chosen(StoredSettings preferences) =>
        (AccessPreferences.StickDeadZonePercent(preferences) / 100f, AccessPreferences.StickSensitivityPercent(preferences) / 100f);
}
