using System.Diagnostics;

namespace ArenaShooter.Bench;

/// <summary>The game side of the crowd curve run on its own, for a sampling profiler to watch the crowd's frames
/// without the bare loop or the benchmark harness in the way: it prints the wall and thread CPU time of every 50 frames,
/// then the time of physics steps with the crowd standing still (CROWD_STILL_STEPS of them, 50 unless set), then the
/// colliders by kind. The CPU times are the ones to compare on a busy machine: they leave out time spent waiting for a
/// processor.</summary>
internal static class CrowdFrames
{
    private static readonly int StillSteps = int.TryParse(Environment.GetEnvironmentVariable("CROWD_STILL_STEPS"), out int steps) ? steps : 50;

    public static void Run(int enemies, int bullets, int frames)
    {
        var crowd = new EndlessCrowd(enemies, bullets);
        crowd.Run(100);
        for (int done = 0; done < frames; done += 50)
        {
            (double wall, double cpu) = Time(() => crowd.Run(50));
            Console.WriteLine($"{done + 50} frames: {wall / 50:0.000} ms/frame, cpu {cpu / 50:0.000} ms/frame, " +
                $"{crowd.World.Objects.Count} objects, {crowd.World.Physics.ColliderCount} colliders, {crowd.World.Physics.ContactCount} contacts");
        }
        (double stepWall, double stepCpu) = Time(() =>
        {
            for (int i = 0; i < StillSteps; i++)
            {
                crowd.World.Physics.Step();
            }
        });
        Console.WriteLine($"physics step, crowd standing still: {stepWall / StillSteps:0.000} ms, cpu {stepCpu / StillSteps:0.000} ms");
        var kinds = new Dictionary<string, int>();
        foreach (Collider c in crowd.World.Physics.Colliders)
        {
            SceneObject obj = c.SceneObject;
            string heard = obj.ContactListeners is { } listeners ? listeners.Tag ?? "every tag" : "nothing";
            string kind = $"{obj.Name} (tag {obj.Tag}, hears {heard}{(c.isTrigger ? ", trigger" : "")})";
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
        }
        foreach ((string kind, int count) in kinds.OrderByDescending(k => k.Value))
        {
            Console.WriteLine($"{count,7} {kind}");
        }
    }

    private static (double Wall, double Cpu) Time(Action run)
    {
        double cpu = ThreadClock.Milliseconds();
        long start = Stopwatch.GetTimestamp();
        run();
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, ThreadClock.Milliseconds() - cpu);
    }
}
