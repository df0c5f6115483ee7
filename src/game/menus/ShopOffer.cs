
namespace ArenaShooter.Game;

/// <summary>What a shop panel tells of its hero: its speed and health, taken from the hero itself, as figures and as
/// bars, and for a hero
/// that costs coins whether it can be had: the price dims while the balance falls short of it, and once the hero is
/// bought (its buy button gone) the price line says so instead.</summary>
public sealed class ShopOffer : Behaviour
{
    /// <summary>The hero as the levels deploy it (its template), whose numbers the panel shows.</summary>
    public Player? hero;
    public TextLabel? stats;

    /// <summary>Bars of the same speed and health (display only), whose ranges the scene sets.</summary>
    public Slider? speedBar;
    public Slider? healthBar;

    /// <summary>A key of the strings file: {0} the hero's speed, {1} its health.</summary>
    [TextKey] public string statsText = "shop.stats";

    /// <summary>None for the hero that is always owned.</summary>
    public Button? buyButton;
    public TextLabel? price;
    [TextKey] public string boughtText = "shop.bought";
    public Rgba dimColor = new(120, 120, 128);

    [NonSerialized] private int _price;
    [NonSerialized] private Rgba _priceColor;
    [NonSerialized] private Rgba _buttonColor;
    [NonSerialized] private bool _bought;

    protected override void OnFirstFrame()
    {
        if (hero is not null)
        {
            stats.Say(TextSource.Of(statsText, FormattableString.Invariant($"{hero.speed}"), FormattableString.Invariant($"{hero.health}")));
            if (speedBar is not null)
            {
                speedBar.value = hero.speed;
            }
            if (healthBar is not null)
            {
                healthBar.value = hero.health;
            }
        }
        if (buyButton is not null)
        {
            _price = UI.PriceOf(buyButton.operation);
            _buttonColor = buyButton.color;
        }
        if (price is not null)
        {
            _priceColor = price.color;
        }
    }

    protected override void OnFrame()
    {
        if (buyButton is null || price is null || _bought)
        {
            return;
        }
        if (!buyButton.Exists)
        {
            _bought = true;
            price.Say(boughtText);
            price.color = _priceColor;
            return;
        }
        bool tooFew = Settings.GetInt(StoredKeys.PlayerMoney) < _price;
        price.color = tooFew ? dimColor : _priceColor;
        // Still pressable, so a press can say why it buys nothing.
        buyButton.color = tooFew ? Halfway(_buttonColor, dimColor) : _buttonColor;
    }

    private static Rgba Halfway(Rgba a, Rgba b) =>
        new((byte)((a.R + b.R) / 2), (byte)((a.G + b.G) / 2), (byte)((a.B + b.B) / 2), a.A);
}
