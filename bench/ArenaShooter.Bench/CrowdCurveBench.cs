using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaShooter.Bench;

/// <summary>The crowd curve: the endless scene's own enemy templates topped up to N every frame around an unhurt hero,
/// alone and with N of the hero's bullets that kill (kills drop coins, pickups, effects and sounds, and the coins and
/// pickups stay on the ground as in a run), against <see cref="BareCurve"/> doing the same moves and overlap tests on
/// arrays. The figure is the line it prints (see the log): median frame time of each side over interleaved pairs,
/// their median ratio, and the game's allocations. Left out: drawing (headless), and from the bare loop whatever the
/// game does besides moves and overlaps: animators, hit flashes, lunges, effects and sounds, scheduled calls, the
/// ranged kinds' shots, summons and bats, and the making and reuse of clones.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class CrowdCurveBench
{
    private EndlessCrowd _game = null!;
    private BareCurve _bare = null!;

    [Params(100, 300, 1000, 3000, 10000)]
    public int N { get; set; }

    [Params(false, true)]
    public bool WithBullets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new EndlessCrowd(N, WithBullets ? N : 0);
        _bare = new BareCurve(N, WithBullets ? N : 0);
        // The crowd comes in, the pools and buffers grow to it, and the first lunges and kills happen.
        _game.Run(100);
        RunBare(100);
    }

    private void RunBare(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _bare.Frame((float)ScriptedPlay.Frame);
        }
    }

    [Benchmark]
    public double GameAgainstBareLoop()
    {
        int frames = N >= 10000 ? 2 : N >= 3000 ? 5 : 20;
        InterleavedPairs.Figures f = InterleavedPairs.Run($"crowd {N} enemies{(WithBullets ? $" + {N} bullets" : "")}", _game.Run, RunBare, pairs: 15, frames);
        Console.WriteLine($"// crowd {N}{(WithBullets ? " + bullets" : "")}: {_game.World.Objects.Count} objects, {_game.World.Physics.ContactCount} contacts, " +
            $"{_game.World.Physics.ColliderCount} colliders at the end");
        return f.Ratio;
    }
}
