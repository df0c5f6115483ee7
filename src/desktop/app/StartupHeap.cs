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

    /// <summary>Ends the hold, if it still lasts, with one full collection now: what start-up left alive goes to the
    /// old generation at once, so later collections in play copy only what play itself keeps.</summary>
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
    }
}
