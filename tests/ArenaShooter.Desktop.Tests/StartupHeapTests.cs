namespace ArenaShooter.Desktop.Tests;

[CollectionDefinition(nameof(StartupHeapTests), DisableParallelization = true)]
public sealed class StartupHeapCollection;

/// <summary>The hold over start-up's allocations, in this process's own heap: alone, so that no other test fills the
/// held budget meanwhile.</summary>
[Collection(nameof(StartupHeapTests))]
public sealed class StartupHeapTests
{
    [Fact]
    public void What_start_up_keeps_is_in_the_oldest_generation_once_the_hold_is_released()
    {
        Assert.SkipUnless(StartupHeap.Hold(), "the runtime refused the hold");
        Assert.True(StartupHeap.Holding);
        // Like start-up's content: many small objects that live on, mixed with garbage.
        var kept = new List<int[]>();
        for (int i = 0; i < 20_000; i++)
        {
            kept.Add(new int[8]);
            _ = new int[8];
        }

        StartupHeap.Release();

        Assert.False(StartupHeap.Holding);
        // Left in generation 1, the first collection in play would have to copy all of it, with the game stopped.
        Assert.Equal(GC.MaxGeneration, GC.GetGeneration(kept));
        Assert.All(new[] { kept[0], kept[^1] }, a => Assert.Equal(GC.MaxGeneration, GC.GetGeneration(a)));
    }

    [Fact]
    public void A_new_scene_collects_the_young_generations_once_the_hold_is_over()
    {
        // Which generation each survivor reaches is the collector's choice (it may keep some where they are); that
        // loading's survivors leave generation 0 in the game shows in --frame-times, where no collection runs in play.
        StartupHeap.Release();
        int before = GC.CollectionCount(1);

        StartupHeap.SceneShown();

        Assert.True(GC.CollectionCount(1) > before, "no collection of the young generations ran");
    }

    [Fact]
    public void A_new_scene_collects_nothing_while_the_hold_lasts()
    {
        Assert.SkipUnless(StartupHeap.Hold(), "the runtime refused the hold");
        int before = GC.CollectionCount(0);

        StartupHeap.SceneShown();

        Assert.True(StartupHeap.Holding);
        Assert.Equal(before, GC.CollectionCount(0));
        StartupHeap.Release();
    }
}
