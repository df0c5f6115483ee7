namespace ArenaShooter.Platform.Adverts;

/// <summary>No adverts at all: nothing is ever ready.</summary>
public sealed class NoAdverts : IAdvertService
{
    /// <summary>Never ready, so every advert offer stays hidden where no advert service exists.</summary>
    public bool IsReady(string placement) => false;

    /// <summary>Nothing to show; callers only get here after IsReady, which is never true.</summary>
    public void Show(string placement) { }
}
