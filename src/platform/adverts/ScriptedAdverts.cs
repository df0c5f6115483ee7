namespace ArenaShooter.Platform.Adverts;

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
