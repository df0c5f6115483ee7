using System.Diagnostics;
using System.Globalization;

namespace ArenaShooter.Bench;

/// <summary>A crowd curve frame to hold a profiler on: the crowd bench's enemies (no bullets) around an unhurt hero,
/// warmed up, then run for a number of frames while printing the time per frame and per enemy. Not a benchmark (no
/// baseline); run it under a profiler:
/// <c>dotnet run -c Release --project bench/ArenaShooter.Bench -- crowd-probe 10000 200</c>.</summary>
internal static class CrowdProbe
{
    public static void Run(string[] args)
    {
        int enemies = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        var crowd = new EndlessCrowd(enemies, 0);
        crowd.Run(100);
        long start = Stopwatch.GetTimestamp();
        crowd.Run(frames);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crowd {enemies}: {ms:0.000} ms/frame, {ms * 1000 / enemies:0.00} us/enemy, {crowd.World.Objects.Count} objects, {crowd.World.FrameTickCount} frame ticks, {crowd.World.Animators.Count} animator places"));
    }
}
