using ArenaShooter.Desktop.Effects;

namespace ArenaShooter.Desktop.Tests.Effects;

/// <summary>Effects are presentation: the autopilot plays the same run twice, once with the effects watching every
/// frame and once without, and the world ends in the same state. The watched run must have seen hits, shots and deaths,
/// or it proves nothing.</summary>
public sealed class EffectsChangeNothingTests
{
    public static TheoryData<string, int, double> Runs()
    {
        var runs = new TheoryData<string, int, double>();
        for (int level = 1; level <= 10; level++)
        {
            runs.Add($"level {level}", level, 150);
        }
        runs.Add("Boy endless", 10, 180);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_hashes_the_same_with_the_effects_watching_or_not(string scene, int finishedBefore, double seconds)
    {
        (ulong plain, _) = Play(scene, finishedBefore, seconds, watch: null);
        var watch = new EffectWatch();
        (ulong watched, Seen seen) = Play(scene, finishedBefore, seconds, watch);

        Assert.Equal(plain, watched);
        Assert.True(seen.Deaths > 0 && seen.Shots > 0 && seen.Flashes > 0, $"{scene}: the effects saw {seen}");
    }

    private readonly record struct Seen(int Deaths, int Shots, int Flashes);

    private static (ulong Hash, Seen Seen) Play(string scene, int finishedBefore, double seconds, EffectWatch? watch)
    {
        var seen = new Seen();
        (ulong hash, _) = PilotedRun.Play(scene, finishedBefore, seconds, watch is null ? null : world =>
        {
            watch.Observe(world, (float)PilotedRun.Frame);
            seen = new Seen(seen.Deaths + watch.Deaths.Count, seen.Shots + watch.Shots.Count, seen.Flashes + watch.Flashes.Count);
        });
        return (hash, seen);
    }
}
