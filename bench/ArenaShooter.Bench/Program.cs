using BenchmarkDotNet.Running;

namespace ArenaShooter.Bench;

internal static class Program
{
    // Run with: dotnet run -c Release --project bench/ArenaShooter.Bench -- --filter '*'
    // The window benchmarks (start-up, sprite and widget drawing) need a display: prefix the command with `xvfb-run -a`.
    // The start-up race of every game start paired with a bare window start, by the bench's own harness:
    //   xvfb-run -a dotnet run -c Release --project bench/ArenaShooter.Bench -- startup-race [built|published|aot] [--pairs N]
    // The crowd curve's game side alone, for a profiler to attach to:
    //   dotnet run -c Release --project bench/ArenaShooter.Bench -- crowd-frames ENEMIES BULLETS FRAMES
    // A crowd frame to profile (no baseline): dotnet run -c Release --project bench/ArenaShooter.Bench -- crowd-probe 10000 200
    private static void Main(string[] args)
    {
        if (args is ["startup-race", .. var race])
        {
            StartRace.Run(race);
            return;
        }
        if (args is ["crowd-frames", var enemies, var bullets, var frames])
        {
            CrowdFrames.Run(int.Parse(enemies), int.Parse(bullets), int.Parse(frames));
            return;
        }
        if (args is ["crowd-probe", .. var probe])
        {
            CrowdProbe.Run(probe);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
