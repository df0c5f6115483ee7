namespace ArenaShooter.Platform.Adverts;

/// <summary>An advert service whose readiness a test sets and whose shows it counts.</summary>
public sealed class ScriptedAdverts : IAdvertService
{
    private readonly List<string> _shown = new();

    /// <summary>Whether every placement is ready.</summary>
    public bool Ready { get; set; } = true;

    /// <summary>Placements shown, in order.</summary>
    public IReadOnlyList<string> Shown => _shown;

    /// <summary>Ready as the test sets it, so a test can take both the offered and the missing advert path.</summary>
    public bool IsReady(string placement) => Ready;

    /// <summary>Records the placement instead of showing anything, for tests to check which advert was asked for.</summary>
    public void Show(string placement) => _shown.Add(placement);
}
