using ArenaShooter.Platform.Adverts;

namespace ArenaShooter.Desktop.Adverts;

/// <summary>Adverts without a network: showing a placement puts up an in-game card that the player closes with a click.
/// A placement is ready whenever no card is up.</summary>
internal sealed class LocalAdverts : IAdvertService
{
    /// <summary>The placement whose card is up, or null.</summary>
    public string? Showing { get; private set; }

    public bool IsReady(string placement) => Showing is null;

    public void Show(string placement) => Showing ??= placement;

    public void Close() => Showing = null;
}
