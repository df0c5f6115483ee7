using BenchmarkDotNet.Running;

namespace ArenaShooter.Bench;

internal static class Program
{
    // Run with: dotnet run -c Release --project bench/ArenaShooter.Bench -- --filter '*'
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
