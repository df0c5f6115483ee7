using System.Numerics;

namespace ArenaShooter.Game.Tests;

/// <summary>Trails as owners carry them: child points of the owner, so the loop moves with it.</summary>
internal static class Trails
{
    /// <summary><paramref name="count"/> points under <paramref name="owner"/>, point i at local <paramref name="at"/>(i).</summary>
    public static List<Transform> Points(SceneObject owner, int count, Func<int, Vector3> at)
    {
        var points = new List<Transform>();
        for (int i = 0; i < count; i++)
        {
            var point = new SceneObject($"trail {i}");
            owner.World?.Add(point);
            point.SetParent(owner);
            point.Transform.LocalPosition = at(i);
            points.Add(point.Transform);
        }
        return points;
    }

    /// <summary>A loop of 21 points of radius 2 around the owner.</summary>
    public static List<Transform> Loop(SceneObject owner) =>
        Points(owner, 21, i => new Vector3(VectorMath.RotateZ(new Vector2(2f, 0f), i * 360f / 21f), 0f));
}
