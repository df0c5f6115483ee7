using System.Globalization;

namespace ArenaShooter.Game;

/// <summary>On a shop's buy button: a press without enough coins buys nothing, and this says so instead of nothing
/// happening. It shows <see cref="sign"/> with the coins still missing for <see cref="showFor"/> seconds, shakes the
/// price sideways and plays <see cref="sound"/>. It only shows: the purchase rule is the menu controller's.</summary>
public sealed class TooFewCoins : Behaviour
{
    public SceneObject? sign;

    /// <summary>The sign's text: {0} is the number of coins still missing.</summary>
    public TextLabel? signText;
    /// <summary>A key of the strings file; {0} the coins missing.</summary>
    [TextKey] public string needText = "shop.too-few";

    /// <summary>The price that shakes.</summary>
    public TextLabel? price;
    public SoundSource? sound;

    /// <summary>Real seconds: the shop may be reached with the game clock standing still.</summary>
    public float showFor = 1.5f;
    public float shakeFor = 0.4f;

    /// <summary>How far the price swings each way at first, in reference pixels.</summary>
    public float shakeDistance = 10f;

    /// <summary>Swings a second.</summary>
    public float shakeRate = 9f;

    [NonSerialized] private float _shown;
    [NonSerialized] private float _left;
    [NonSerialized] private float _restX;

    /// <summary>Answers a refused purchase, <paramref name="missing"/> coins short.</summary>
    public void Show(int missing)
    {
        if (price is not null && _left <= 0f)
        {
            _restX = price.position.X;
        }
        signText.Say(TextSource.Of(needText, missing.ToString(CultureInfo.InvariantCulture)));
        sign.Show();
        sound?.Play();
        _shown = 0f;
        _left = showFor;
    }

    protected override void OnFrame()
    {
        if (_left <= 0f)
        {
            return;
        }
        float dt = World!.Clock.RealDeltaTime;
        _shown += dt;
        _left -= dt;
        if (price is not null)
        {
            float fade = Math.Clamp(1f - (_shown / shakeFor), 0f, 1f);
            price.position.X = _restX + (shakeDistance * fade * MathF.Sin(_shown * shakeRate * 2f * MathF.PI));
        }
        if (_left <= 0f)
        {
            sign.Hide();
            price?.position.X = _restX;
        }
    }
}
