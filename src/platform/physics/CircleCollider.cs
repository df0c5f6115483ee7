using ArenaShooter.Platform.Scenes;

using System.Numerics;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Physics;

/// <summary>A circle; its radius scales with the larger of the object's scale factors.</summary>
public sealed class CircleCollider : Collider
{
    /// <summary>Radius in the object's units.</summary>
    [ValueRange(0, 10000)]
    public float radius = 0.5f;

    /// <summary>Radius in world units.</summary>
    public float WorldRadius => RadiusAt(Transform.LossyScale);

    private float RadiusAt(Vector2 scale) => radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    internal override ShapeAt Shape
    {
        get
        {
            Transform.GetWorld(out Vector3 position, out float rotation, out Vector2 scale);
            Vector2 c = CenterAt(position, rotation, scale);
            float r = RadiusAt(scale);
            return new ShapeAt(new Vector2(c.X - r, c.Y - r), new Vector2(c.X + r, c.Y + r), c, r, IsCircle: true);
        }
    }
}
