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
    public void A_new_scene_ages_what_loading_it_kept_so_that_play_starts_on_an_empty_young_generation()
    {
        StartupHeap.Release();
        // Few enough that no collection runs on its own before the scene is shown.
        var loaded = new List<int[]>();
        for (int i = 0; i < 2_000; i++)
        {
            loaded.Add(new int[8]);
        }
        int[] first = loaded[0];

        StartupHeap.SceneShown();
        Assert.Equal(1, GC.GetGeneration(first));
        StartupHeap.SceneShown();
        Assert.Equal(GC.MaxGeneration, GC.GetGeneration(first));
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
