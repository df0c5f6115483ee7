using ArenaShooter.Platform.Scenes;

using System.Numerics;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Physics;

/// <summary>An axis-aligned box (the object's rotation does not turn it: arena walls and pickups are upright).</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Width and height in the object's units.</summary>
    [ValueRange(0, 10000)]
    public Vector2 size = Vector2.One;

    internal override ShapeAt Shape
    {
        get
        {
            Transform.GetWorld(out Vector3 position, out float rotation, out Vector2 s);
            Vector2 c = CenterAt(position, rotation, s);
            var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) * 0.5f;
            return new ShapeAt(c - half, c + half, c, 0f, IsCircle: false);
        }
    }
}
