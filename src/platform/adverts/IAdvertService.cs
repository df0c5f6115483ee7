namespace ArenaShooter.Platform.Adverts;

/// <summary>Video adverts by placement name (the game uses "video").</summary>
public interface IAdvertService
{
    /// <summary>True when an advert for <paramref name="placement"/> can be shown now.</summary>
    bool IsReady(string placement);

    /// <summary>Shows an advert for <paramref name="placement"/>; the game needs no result.</summary>
    void Show(string placement);
}
