using System.Numerics;

namespace ArenaShooter.Platform.Maths;

/// <summary>Planar vector helpers the game's rules are written in (x and y only; z written back as 0).</summary>
public static class VectorMath
{
    /// <summary>Degrees per radian, as the aiming rule writes it.</summary>
    public const float RadToDeg = 57.29578f;

    /// <summary>Unit vector in the direction of <paramref name="v"/>; a zero or near-zero vector stays zero.</summary>
    public static Vector2 Normalize(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    /// <summary>Linear interpolation with the fraction clamped to 0…1.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f));

    /// <summary>Linear interpolation with the fraction clamped to 0…1.</summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, Math.Clamp(t, 0f, 1f));

    /// <summary>Linear interpolation with the fraction clamped to 0…1.</summary>
    public static float Lerp(float from, float to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));

    /// <summary>Distance in the x-y plane.</summary>
    public static float PlanarDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    /// <summary>Steps from <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistance"/>,
    /// landing exactly on the target when it is closer; z of the result is 0.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = new Vector2(target.X - current.X, target.Y - current.Y);
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f)
        {
            return new Vector3(target.X, target.Y, 0f);
        }
        Vector2 step = delta / distance * maxDistance;
        return new Vector3(current.X + step.X, current.Y + step.Y, 0f);
    }

    /// <summary>Rotates <paramref name="v"/> by <paramref name="degrees"/> about the axis out of the screen (counter-clockwise).</summary>
    public static Vector2 RotateZ(Vector2 v, float degrees)
    {
        // Most objects are not turned; cos 0 = 1 and sin 0 = 0 give v exactly, without the trigonometry.
        if (degrees == 0f)
        {
            return v;
        }
        float radians = degrees / RadToDeg;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    /// <summary>The local up axis (0, 1) of an object turned by <paramref name="degrees"/>.</summary>
    public static Vector2 UpFromRotation(float degrees) => RotateZ(Vector2.UnitY, degrees);

    /// <summary>The aiming rule: the rotation that turns the local up axis from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    public static float AimRotation(Vector3 from, Vector3 to) => (MathF.Atan2(to.Y - from.Y, to.X - from.X) * RadToDeg) - 90f;

    /// <summary>Vector equality as the game compares positions: squared distance below 1e-10.</summary>
    public static bool ApproximatelyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    /// <summary>Vector equality as the game compares positions: squared distance below 1e-10.</summary>
    public static bool ApproximatelyEqual(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    /// <summary>The x and y of a position.</summary>
    public static Vector2 Planar(this Vector3 v) => new(v.X, v.Y);

    /// <summary>A position in the plane (z = 0).</summary>
    public static Vector3 ToVector3(this Vector2 v) => new(v.X, v.Y, 0f);
}
