namespace ArenaShooter.Game;

/// <summary>The equipped character (selection flags) and the bought ones (purchase flags), 1 meaning set.
/// The default character has no purchase flag: it is always owned. A value, so that the menu reads it every frame,
/// and again in each life of a restarted scene, without allocating.</summary>
public struct skinsData
{
    public int lastGameBoy { get; set; }
    public int cowBoy { get; set; }
    public int sonicBoy { get; set; }
    public int blueBoy { get; set; }
    public int robotBoy { get; set; }
    public int pineappleBoy { get; set; }
    public int demonBoy { get; set; }

    public int cowBoyBuy { get; set; }
    public int sonicBoyBuy { get; set; }
    public int blueBoyBuy { get; set; }
    public int robotBoyBuy { get; set; }
    public int pineappleBoyBuy { get; set; }
    public int demonBoyBuy { get; set; }
}
