using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>The one way enemies and their shots move: straight at a point at a constant speed, in the plane.</summary>
internal static class PlanarStep
{
    /// <summary>Steps <paramref name="mover"/> toward <paramref name="target"/> by at most speed × frame time, landing
    /// exactly on it when it is closer; the new position has z = 0.</summary>
    public static void Toward(Transform mover, Vector3 target, float speed) =>
        mover.Position = VectorMath.MoveTowards(mover.Position, target, speed * mover.World!.Clock.DeltaTime);
}
