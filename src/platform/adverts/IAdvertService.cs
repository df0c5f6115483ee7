namespace ArenaShooter.Platform;

/// <summary>Video adverts by placement name (the game uses "video").</summary>
public interface IAdvertService
{
    /// <summary>True when an advert for <paramref name="placement"/> can be shown now.</summary>
    bool IsReady(string placement);

    /// <summary>Shows an advert for <paramref name="placement"/>; the game needs no result.</summary>
    void Show(string placement);
}

/// <summary>An advert service whose readiness a test sets and whose shows it counts.</summary>
public sealed class ScriptedAdverts : IAdvertService
{
    private readonly List<string> _shown = new();

    /// <summary>Whether every placement is ready.</summary>
    public bool Ready { get; set; } = true;

    /// <summary>Placements shown, in order.</summary>
    public IReadOnlyList<string> Shown => _shown;

    public bool IsReady(string placement) => Ready;

    public void Show(string placement) => _shown.Add(placement);
}

/// <summary>No adverts at all: nothing is ever ready.</summary>
public sealed class NoAdverts : IAdvertService
{
    public bool IsReady(string placement) => false;

    public void Show(string placement) { }
}
