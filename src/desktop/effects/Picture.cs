using System.Numerics;
using ArenaShooter.Platform.Drawing;

using ArenaShooter.Platform.Maths;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Desktop.Effects;

/// <summary>What an object last looked like: enough to draw it once more after it has left the world.</summary>
internal readonly record struct Picture(Sprite? Sprite, Vector2 Position, float Rotation, Vector2 Scale, bool FlipX, Rgba Color)
{
    public static Picture Of(SceneObject obj)
    {
        SpriteRenderer? r = obj.GetComponent<SpriteRenderer>();
        Transform t = obj.Transform;
        return new Picture(r?.sprite, t.Position.Planar(), t.Rotation, t.LossyScale * obj.Pose.Scale, r?.flipX ?? false, r?.color ?? Rgba.White);
    }
}
