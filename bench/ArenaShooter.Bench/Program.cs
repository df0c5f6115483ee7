using BenchmarkDotNet.Running;

namespace ArenaShooter.Bench;

internal static class Program
{
    // Run with: dotnet run -c Release --project bench/ArenaShooter.Bench -- --filter '*'
    // The window benchmarks (start-up, sprite and widget drawing) need a display: prefix the command with `xvfb-run -a`.
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
