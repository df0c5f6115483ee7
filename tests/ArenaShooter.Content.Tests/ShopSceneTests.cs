/*
 * Plays the shop scene with a chosen number of coins, and checks what a player sees against what
 * is stored. The tests act by clicks or keys on objects found by their path under the canvas, run
 * frames so that the panels catch up, then read labels, visibility and stored numbers. Buying and
 * equipping are separate flags beside the coin count, so a test can tell one from the other. Two
 * tests start from the main menu instead, for the music that carries over between scenes and for
 * the way in and out.
 */
namespace ArenaShooter.Content.Tests;

public sealed class ShopSceneTests
{
    /// <summary>
    /// Stores the coins before running frames, so the panels are checked after they have had a
    /// chance to take up the amount.
    /// </summary>
    private static ContentWorld Shop(int coins)
    {
        var game = new ContentWorld("shop");
        game.World.Settings.SetInt("playerMoney", coins);
        game.Run(2);
        return game;
    }

    private static TextLabel Label(ContentWorld game, string path) => game.Find("Canvas", path).GetComponent<TextLabel>()!;

    /// <summary>
    /// An object that no longer exists, or that sits under a hidden parent, counts as not shown. A
    /// false result therefore does not prove that the object is there.
    /// </summary>
    private static bool Shown(ContentWorld game, string path) =>
        game.Find("Canvas", path) is { Exists: true, ActiveInHierarchy: true };

    [Fact]
    public void The_arrows_walk_the_carousel_and_each_hero_shows_its_own_panel()
    {
        // With no coins at all the Buy buttons must still appear, since they depend on ownership
        // and not on the balance.
        ContentWorld game = Shop(coins: 0);
        Assert.True(Shown(game, "Last Game Boy Panel/Equipped"));
        Assert.False(Shown(game, "Left"));

        // In carousel order, one step to the right for each; the hero shown at the start is not in
        // the list.
        string[] heroes = ["Cow Boy", "Sonic Boy", "Blue Boy", "Robot Boy", "Pineapple Boy", "Demon Boy"];
        foreach (string hero in heroes)
        {
            game.Click(game.Find("Canvas", "Right"));
            game.Run(1);
            Assert.True(Shown(game, $"{hero} Panel/Buy"));
            Assert.False(Shown(game, "Last Game Boy Panel"));
        }
        Assert.False(Shown(game, "Right"));

        // As many steps back as were made forward, which must bring both the first panel and the
        // camera's X of 0 back.
        for (int i = 0; i < heroes.Length; i++)
        {
            game.Click(game.Find("Canvas", "Left"));
        }
        game.Run(1);
        Assert.True(Shown(game, "Last Game Boy Panel"));
        Assert.Equal(0f, game.World.FindWithTag("MainCamera")!.Transform.Position.X, 3);
    }

    [Fact]
    public void Buying_the_cow_boy_with_a_click_reveals_its_equip_button_and_equipping_it_shows_it_equipped()
    {
        // 620 coins less the price of 500 leave 120.
        ContentWorld game = Shop(coins: 620);
        game.Click(game.Find("Canvas", "Right"));
        game.Run(1);
        game.Click(game.Find("Canvas", "Cow Boy Panel/Buy"));
        game.Run(1);

        // Buying sets the bought flag only; the equipped flag stays 0 until Equip is clicked.
        Assert.Equal((120, 1, 0), (game.Stored("playerMoney"), game.Stored("CowBoySkinBuytest"), game.Stored("CowBoySkin")));
        Assert.Equal("120", game.Find("Canvas", "Balance/Amount").GetComponent<TextLabel>()!.text);
        Assert.True(Shown(game, "Cow Boy Panel/Equip"));
        Assert.Equal("Bought", Label(game, "Cow Boy Panel/Price").text);

        game.Click(game.Find("Canvas", "Cow Boy Panel/Equip"));
        // Equipping also clears the flag of the hero worn before, so the two are not equipped
        // together.
        Assert.Equal((1, 0), (game.Stored("CowBoySkin"), game.Stored("LastGameSkin")));
        Assert.True(Shown(game, "Cow Boy Panel/Equipped"));
        Assert.False(Shown(game, "Cow Boy Panel/Equip"));
    }

    [Fact]
    public void A_hero_not_bought_cannot_be_equipped_by_a_click_on_its_panel()
    {
        ContentWorld game = Shop(coins: 100);
        game.Click(game.Find("Canvas", "Right"));
        game.Run(1);
        game.Click(game.Find("Canvas", "Cow Boy Panel/Buy"));

        // 100 coins do not reach the price of 500, so the coins and both flags must stay as they
        // were.
        Assert.Equal((100, 0, 0), (game.Stored("playerMoney"), game.Stored("CowBoySkinBuytest"), game.Stored("CowBoySkin")));
        Assert.Equal("shop", game.World.CurrentScene);
    }

    [Fact]
    public void One_music_object_plays_through_every_menu_scene()
    {
        var game = new ContentWorld();
        game.Run(2);
        SceneObject music = game.Named("Menu Music");
        // Ends on the main menu, where the music was first found, as loading that scene again is
        // where a second copy could show up.
        foreach (string scene in new[] { "Levels", "shop", "About Us", "MainMenu" })
        {
            game.World.LoadScene(scene);
            game.Run(2);
            Assert.Equal((scene, 1), (game.World.CurrentScene, game.Count("Menu Music")));
            // The count alone would also pass if the object were destroyed and made anew, which
            // would restart the music.
            Assert.Same(music, game.Named("Menu Music"));
        }
        Assert.True(music.GetComponent<SoundSource>()!.IsPlaying);
    }

    [Theory]
    [InlineData("Shop", "shop")]
    [InlineData("About Us", "About Us")]
    public void The_main_menu_leads_to_the_shop_and_about_us_and_escape_comes_back(string button, string scene)
    {
        var game = new ContentWorld();
        game.Run(1);
        game.Click(game.Find("Canvas", button));
        game.Run(1);
        Assert.Equal(scene, game.World.CurrentScene);

        game.Input.Press("escape");
        // One frame takes the key and a further one lets the scene load it asks for happen.
        game.Run(2);
        Assert.Equal("MainMenu", game.World.CurrentScene);
    }

    [Fact]
    public void Keys_alone_walk_the_carousel_buy_and_equip()
    {
        ContentWorld game = Shop(coins: 600);
        string? Focused() => game.World.Widgets.Focused?.SceneObject.Path;
        // Two frames a key, so that the panel has changed and the focus has settled before the
        // next key or check.
        void Press(string key)
        {
            game.Input.Press(key);
            game.Run(2);
        }

        Press("right");
        Assert.Equal("Canvas/Right", Focused());
        Press("return");
        // The arrow button keeps the focus after the press, so the focus has to be moved left onto
        // the panel that came up.
        Press("left");
        Assert.Equal("Canvas/Cow Boy Panel/Buy", Focused());

        Press("return");
        Assert.Equal((100, 1), (game.Stored("playerMoney"), game.Stored("CowBoySkinBuytest")));
        // Buy gives way to Equip once the hero is bought, and the focus must go with it or the
        // next key would press nothing.
        Assert.Equal("Canvas/Cow Boy Panel/Equip", Focused());
        Press("space");
        Assert.Equal((1, 0), (game.Stored("CowBoySkin"), game.Stored("LastGameSkin")));
        Assert.True(Shown(game, "Cow Boy Panel/Equipped"));
    }

    [Fact]
    public void Buy_with_too_few_coins_buys_nothing_and_says_why_with_a_dimmed_price_a_sign_a_shake_and_a_sound()
    {
        // Starts with enough for the price, to read the label's usual colour and place, and only
        // then lowers the coins to 120.
        ContentWorld game = Shop(coins: 600);
        game.Click(game.Find("Canvas", "Right"));
        game.Run(1);
        TextLabel price = Label(game, "Cow Boy Panel/Price");
        Rgba affordable = price.color;
        float restX = price.position.X;
        game.World.Settings.SetInt("playerMoney", 120);
        game.Run(1);
        Assert.NotEqual(affordable, price.color);

        game.Click(game.Find("Canvas", "Cow Boy Panel/Buy"));

        Assert.Equal((120, 0), (game.Stored("playerMoney"), game.Stored("CowBoySkinBuytest")));
        Assert.True(Shown(game, "Cow Boy Panel/Buy/Sign"));
        // The price of 500 less the 120 coins held leaves 380.
        Assert.Equal("Not enough coins: 380 more to go", Label(game, "Cow Boy Panel/Buy/Sign").text);
        Assert.Contains(game.World.Audio.Pending, request => request.Clip.Name == "too-few-coins");
        game.Run(2);
        // Two frames after the press the shake has the label away from its resting place.
        Assert.NotEqual(restX, price.position.X);

        game.Run(80);
        Assert.False(Shown(game, "Cow Boy Panel/Buy/Sign"));
        // Compared without a tolerance: the shake must put the label back exactly, or repeated
        // presses could make it drift.
        Assert.Equal(restX, price.position.X);
        Assert.Equal("Price: 500 coins", price.text);
    }

    // Each hero's numbers come from the hero the levels deploy.
    [Theory]
    [InlineData(0, "Last Game Boy", "Speed 5   Health 100", 5f)]
    [InlineData(2, "Sonic Boy", "Speed 6   Health 100", 6f)]
    [InlineData(4, "Robot Boy", "Speed 4.5   Health 100", 4.5f)]
    [InlineData(6, "Demon Boy", "Speed 5.5   Health 100", 5.5f)]
    public void Each_panel_shows_its_heros_speed_and_health_beside_the_price(int steps, string hero, string stats, float speed)
    {
        ContentWorld game = Shop(coins: 0);
        // The steps are the hero's place in the carousel counted from 0, so 4 clicks lead from
        // Last Game Boy to Robot Boy. An inserted hero shifts the numbers after it.
        for (int i = 0; i < steps; i++)
        {
            game.Click(game.Find("Canvas", "Right"));
        }
        game.Run(1);
        Assert.Equal(stats, Label(game, $"{hero} Panel/Stats").text);
        // The bar holds the plain speed, such as 4.5, and not a share of some maximum; the text
        // and the bar are checked apart, so neither can change alone.
        Assert.Equal(speed, game.Find("Canvas", $"{hero} Panel/Speed Bar").GetComponent<Slider>()!.value);
        Assert.Equal(100f, game.Find("Canvas", $"{hero} Panel/Health Bar").GetComponent<Slider>()!.value);
    }
}
