using System.Numerics;

namespace ArenaShooter.Bench;

/// <summary>Puts a crowd of bouncing trigger circles into a world, and returns where each starts and how it moves, so
/// that a bare loop can do the same.</summary>
internal static class ArenaCrowd
{
    public const float Radius = 0.3f;

    public static (Vector2 At, Vector2 Velocity)[] Add(World world, int movers, Random random)
    {
        const float Half = ArenaMover.HalfSize;
        var starts = new (Vector2 At, Vector2 Velocity)[movers];
        for (int i = 0; i < movers; i++)
        {
            starts[i] = (new Vector2(Next(-Half, Half), Next(-Half, Half)), new Vector2(Next(-3f, 3f), Next(-3f, 3f)));
            var obj = new SceneObject("mover") { Tag = "Enemy" };
            obj.Transform.Position = starts[i].At.ToVector3();
            obj.AddComponent<ArenaMover>().velocity = starts[i].Velocity;
            CircleCollider circle = obj.AddComponent<CircleCollider>();
            circle.radius = Radius;
            circle.isTrigger = true;
            world.Add(obj);
        }
        return starts;

        float Next(float min, float max) => min + ((max - min) * (float)random.NextDouble());
    }
}
