using System.Runtime;

namespace ArenaShooter.Desktop.App;

/// <summary>
/// Keeps the garbage collector from running while the game starts and reads its scenes ahead, and collects once at a
/// moment when a long frame shows nothing: the next change of scene. Start-up and the read-ahead allocate about 50 MB,
/// much of which lives for the whole run (content, atlas, scene prototypes); the collector's first runs have to copy
/// all of that, 20–35 ms each with the game's threads stopped. Left to itself it ran once during start-up and once in
/// the first second of play (in a level started with --scene, its first wave). Held, the start-up has no collection
/// at all, and the one that moves the long-lived data out of the young generation runs on a frame that loads a scene,
/// which is a long frame anyway. Should the game allocate past the held budget first, the collector runs as it did
/// before and the hold is over.
/// </summary>
internal static class StartupHeap
{
    /// <summary>What may be allocated before a collection has to run: about twice what start-up and the read-ahead
    /// take today. Only committed, not touched: the process grows by what is really allocated.</summary>
    internal const long Budget = 128L << 20;

    /// <summary>Starts the hold; false where the runtime refuses it (a collection then runs as usual).</summary>
    public static bool Hold()
    {
        try
        {
            return GC.TryStartNoGCRegion(Budget);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // Too large a budget for this runtime's heap, or a hold already on: the game runs without one.
            return false;
        }
    }

    /// <summary>True while the hold lasts: no collection has run since <see cref="Hold"/>.</summary>
    public static bool Holding => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    /// <summary>Ends the hold, if it still lasts, with two full collections now, so that what start-up left alive is in
    /// the old generation at once and later collections in play copy only what play itself keeps. A collection moves a
    /// survivor up one generation only: after the first (which compacts it) the start-up data sits in generation 1,
    /// where the next collection in play, once play has filled generation 0, has to copy all of it again (15 MB, a
    /// blocking 35–80 ms in the middle of a fight). The second moves it to generation 2 without compacting, which only
    /// relabels the memory it sits in.</summary>
    public static void Release()
    {
        if (!Holding)
        {
            return;
        }
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The budget ran out in the meantime: the collector has run already.
            return;
        }
        GC.Collect();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
    }

    /// <summary>On the first frame of a new scene once the hold is over: collects the young generations, which ages
    /// what they hold by a generation (compacting, as one that only sweeps may leave survivors where they are). What
    /// loading the scene made and keeps (clones topped up in pools, the scene's objects) leaves generation 0 now, and
    /// what the scene before it kept leaves generation 1, so the collections that come in play copy only what play
    /// made since. Without it, a fight's first collection copied all the levels loaded since the last one (6–7 MB,
    /// 17–50 ms with the game stopped).</summary>
    public static void SceneShown()
    {
        if (Holding)
        {
            return;
        }
        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
