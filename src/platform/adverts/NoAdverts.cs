namespace ArenaShooter.Platform.Adverts;

/// <summary>No adverts at all: nothing is ever ready.</summary>
public sealed class NoAdverts : IAdvertService
{
    public bool IsReady(string placement) => false;

    public void Show(string placement) { }
}
