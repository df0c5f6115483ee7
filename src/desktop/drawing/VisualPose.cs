using System.Numerics;
using ArenaShooter.Platform.Maths;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>Where an object's picture appears once the animated poses of the object and of its ancestors are applied:
/// each ancestor's pose moves, turns and scales everything under it about that ancestor's position.</summary>
internal readonly record struct VisualPose(Vector2 Position, float Rotation, Vector2 Scale, float Alpha)
{
    public static VisualPose Of(SceneObject obj)
    {
        Transform t = obj.Transform;
        Pose own = obj.Pose;
        Vector2 position = t.Position.Planar() + own.Offset;
        float rotation = t.Rotation + own.Rotation;
        Vector2 scale = t.LossyScale * own.Scale;
        float alpha = own.Alpha;
        for (SceneObject? a = obj.Parent; a is not null; a = a.Parent)
        {
            Pose pose = a.Pose;
            if (IsIdentity(pose))
            {
                continue;
            }
            Vector2 pivot = a.Transform.Position.Planar();
            position = pivot + pose.Offset + VectorMath.RotateZ((position - pivot) * pose.Scale, pose.Rotation);
            rotation += pose.Rotation;
            scale *= pose.Scale;
            alpha *= pose.Alpha;
        }
        return new VisualPose(position, rotation, scale, alpha);
    }

    /// <summary>The picture without the animated moves, turns and growth of the object and its ancestors, their fades
    /// kept: how background motion stands still.</summary>
    public static VisualPose Still(SceneObject obj)
    {
        Transform t = obj.Transform;
        float alpha = 1f;
        for (SceneObject? a = obj; a is not null; a = a.Parent)
        {
            alpha *= a.Pose.Alpha;
        }
        return new VisualPose(t.Position.Planar(), t.Rotation, t.LossyScale, alpha);
    }

    private static bool IsIdentity(in Pose pose) =>
        pose.Offset == Vector2.Zero && pose.Scale == Vector2.One && pose.Rotation == 0f && pose.Alpha == 1f;
}
