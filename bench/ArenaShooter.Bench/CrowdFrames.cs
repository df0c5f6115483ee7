using System.Diagnostics;

namespace ArenaShooter.Bench;

/// <summary>The game side of the crowd curve run on its own for a number of frames, printing the time of every 50, so
/// that a sampling profiler can watch the crowd's frames without the bare loop or the benchmark harness in the way.</summary>
internal static class CrowdFrames
{
    public static void Run(int enemies, int bullets, int frames)
    {
        var crowd = new EndlessCrowd(enemies, bullets);
        crowd.Run(100);
        for (int done = 0; done < frames; done += 50)
        {
            long start = Stopwatch.GetTimestamp();
            crowd.Run(50);
            Console.WriteLine($"{done + 50} frames: {Stopwatch.GetElapsedTime(start).TotalMilliseconds / 50:0.000} ms/frame, " +
                $"{crowd.World.Objects.Count} objects, {crowd.World.Physics.ColliderCount} colliders, {crowd.World.Physics.ContactCount} contacts");
        }
        long stepStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < 50; i++)
        {
            crowd.World.Physics.Step();
        }
        Console.WriteLine($"physics step alone (crowd standing still): {Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds / 50:0.000} ms");
        var groups = new Dictionary<string, int>();
        foreach (var c in crowd.World.Physics.Colliders)
        {
            var l = c.SceneObject.ContactListeners;
            var b = c.Bounds;
            string key = $"{c.SceneObject.Tag} {c.SceneObject.Name} hears={(l is null ? "-" : l.Tag ?? "*")} phases={l?.Phases} trig={c.isTrigger} body={c.GetComponent<ArenaShooter.Platform.Physics.PhysicsBody>() is not null} parent={c.SceneObject.Parent is not null} size={(b.Max - b.Min).X:0.0}";
            groups[key] = groups.GetValueOrDefault(key) + 1;
        }
        foreach (var (k, v) in groups.OrderByDescending(g => g.Value)) Console.WriteLine($"{v,6} {k}");
    }
}
