/*
 * Exercises the shop menu: buying and equipping characters, the carousel that slides the controls,
 * and an object placed by a slider. Shop and Carousel each build a world, wire the scene objects
 * into the component's fields and run one frame before handing everything back. The tests then
 * call the menu methods directly and run further frames where an effect shows only later. Balance,
 * purchases and selections are read back from the game's settings, and the equip test carries the
 * stored values into a second world to see which character is deployed.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class ShopTests
{
    /// <summary>
    /// Tests walk this whole list to show that one selection is 1 and the rest are 0, so a
    /// selection key left out here would go unchecked.
    /// </summary>
    private static readonly string[] SelectionKeys =
        ["sonicBoySkin", "LastGameSkin", "CowBoySkin", "BlueBoySkin", "RobotBoySkin", "PineappleBoySkin", "DemonBoySkin"];

    /// <summary>
    /// Each entry serves both as the UI field to fill and as the name of the scene object put in
    /// it. Using nameof makes a renamed field fail at compile time.
    /// </summary>
    private static readonly string[] EquipButtons =
    [
        nameof(UI.equipCowBoyButton), nameof(UI.equipBoyButton), nameof(UI.equipSonicBoyButton), nameof(UI.equipBlueButton),
        nameof(UI.equipRobotBoyButton), nameof(UI.equipPineappleBoyButton), nameof(UI.equipDemonBoyButton),
    ];

    /// <summary>A shop: the menu controller with its equip and buy buttons, refreshed once.</summary>
    private static (GameWorld Game, UI Ui) Shop(params (string, int)[] stored)
    {
        var game = new GameWorld(stored);
        var ui = game.Add("camera").AddComponent<UI>();
        // Two buy buttons are added here only, because the equip tests loop over EquipButtons and
        // expect each entry to be an equip button.
        foreach (string name in EquipButtons.Concat(["buyCowBoyButton", "buyRobotBoyButton"]))
        {
            ui.Set(name, game.Add(name));
        }
        // The buttons must be in their fields before this frame, which is the menu's first.
        game.Run();
        return (game, ui);
    }

    private static SceneObject Get(UI ui, string field) => (SceneObject)ui.Get(field)!;

    // Stored balance, operation → balance after, purchase key stored as 1 (null: nothing changes).
    [Theory]
    [InlineData(1999, "buyRobotBoy", 1999, null)]
    [InlineData(2000, "buyRobotBoy", 0, "robotBoySkinBuy")]
    [InlineData(2001, "buyRobotBoy", 1, "robotBoySkinBuy")]
    [InlineData(499, "buyCowBoy", 499, null)]
    [InlineData(500, "buyCowBoy", 0, "CowBoySkinBuytest")]
    [InlineData(1000, "buySonicBoy", 0, "sonicBoySkinBuy")]
    [InlineData(1500, "buyBlueBoy", 0, "blueBoySkinBuy")]
    [InlineData(2500, "buyPineappleBoy", 0, "pineappleBoySkinBuy")]
    [InlineData(3000, "buyDemonBoy", 0, "demonBoySkinBuy")]
    [InlineData(2999, "buyDemonBoy", 2999, null)]
    public void A_purchase_takes_the_price_and_stores_the_purchase_or_changes_nothing(int balance, string buy, int after, string? boughtKey)
    {
        // The cow boy is equipped already: buying must leave every selection key as it was.
        (GameWorld game, UI ui) = Shop(("playerMoney", balance), ("CowBoySkin", 1));
        // Counted after the setup frame, so writes made while the menu starts up do not blur the
        // comparison.
        int writesBefore = game.Store.PutCount;

        // The lookup goes by name and finds public methods only; a misspelled name in a row gives
        // null and fails right here.
        typeof(UI).GetMethod(buy)!.Invoke(ui, null);

        Assert.Equal(after, game.Settings.GetInt("playerMoney"));
        // The cow boy was seeded with 1, so it must still read 1, and buying any other character
        // must not select it.
        Assert.All(SelectionKeys, key => Assert.Equal(key == "CowBoySkin" ? 1 : 0, game.Settings.GetInt(key)));
        if (boughtKey is null)
        {
            // Comparing the write count is stricter than comparing values: a refused purchase may
            // not even store the old balance again.
            Assert.Equal(writesBefore, game.Store.PutCount);
            return;
        }
        Assert.Equal(1, game.Settings.GetInt(boughtKey));
        Assert.Equal(1, ui.cowBoyDeploy);
    }

    [Fact]
    public void A_bought_robot_boy_loses_its_buy_button_at_the_next_frame()
    {
        (GameWorld game, UI ui) = Shop(("playerMoney", 2000));
        ui.buyRobotBoy();
        // The purchase alone does not remove the button; it is still there until a frame has run.
        Assert.True(ui.buyRobotBoyButton!.Exists);

        game.Run();

        Assert.False(ui.buyRobotBoyButton.Exists);
        // The cow boy was not bought, so removal must be tied to the purchased character and not
        // clear both buttons.
        Assert.True(ui.buyCowBoyButton!.Exists);
    }

    /// <summary>
    /// Method, key, button and character names do not follow one pattern (equipLastGameBoy goes
    /// with equipBoyButton), so each row spells out all four.
    /// </summary>
    [Theory]
    [InlineData("equipCowBoy", "CowBoySkin", "equipCowBoyButton", "cowBoy")]
    [InlineData("equipLastGameBoy", "LastGameSkin", "equipBoyButton", "LastGameBoy")]
    [InlineData("equipDemonBoy", "DemonBoySkin", "equipDemonBoyButton", "demonBoy")]
    public void Equipping_stores_one_selection_and_the_next_level_deploys_that_character(string equip, string key, string button, string deployed)
    {
        // Nothing bought and another character equipped: equipping still works, and replaces the old choice.
        (GameWorld game, UI ui) = Shop(("sonicBoySkin", 1), ("RobotBoySkin", 1));

        typeof(UI).GetMethod(equip)!.Invoke(ui, null);
        // Checked before any frame runs, so the call itself must hide the chosen button and show
        // the others; the same check after the frame proves the refresh does not undo it.
        Assert.All(EquipButtons, name => Assert.Equal(name != button, Get(ui, name).ActiveSelf));
        game.Run();

        // Two selections were seeded with 1, so this also proves that both old ones are cleared,
        // not just one.
        Assert.All(SelectionKeys, k => Assert.Equal(k == key ? 1 : 0, game.Settings.GetInt(k)));
        Assert.All(EquipButtons, name => Assert.Equal(name != button, Get(ui, name).ActiveSelf));

        // The second world starts from what the first one stored, with every value passed on as an
        // integer, so only saved state can decide who is deployed.
        var level = new GameWorld(game.Store.LoadAll().Select(p => (p.Key, p.Value.Int)).ToArray());
        var scene = new PlayingScene(level);
        level.Run(2);
        Assert.Equal([deployed], PlayingScene.CharacterNames.Where(name => scene.Characters[name].Body.Exists));
    }

    /// <summary>The carousel of the shop: the view with its arrows and balance panel, and the camera-follow body at the origin.</summary>
    private static (GameWorld Game, shopMove Move, SceneObject Body) Carousel(int balance = 0)
    {
        var game = new GameWorld(("playerMoney", balance));
        SceneObject body = game.Add("follow", "cameraFollow");
        body.AddComponent<PhysicsBody>();
        SceneObject view = game.Add("view");
        var move = view.AddComponent<shopMove>();
        move.rightButton = game.Add("right");
        move.leftButton = game.Add("left");
        move.yourMoney = game.Add("money panel");
        move.Money = game.Add("money").AddComponent<TextLabel>();
        move.cameraFollow = body.Transform;
        game.Run();
        return (game, move, body);
    }

    /// <summary>
    /// The order matters to the expected arrays: right arrow, left arrow, money panel, then the
    /// followed body and the view.
    /// </summary>
    private static float[] Xs(shopMove move, SceneObject body) =>
        [move.rightButton!.Transform.Position.X, move.leftButton!.Transform.Position.X, move.yourMoney!.Transform.Position.X,
         body.Transform.Position.X, move.Transform.Position.X];

    [Fact]
    public void Left_at_the_start_does_nothing_and_right_then_left_comes_back()
    {
        (GameWorld game, shopMove move, SceneObject body) = Carousel(balance: 742);
        Assert.Equal("742", move.Money!.text);

        move.moveLeftt();
        game.Run();
        Assert.Equal([0f, 0f, 0f, 0f, 0f], Xs(move, body));

        move.moveRight();
        game.Run(2);
        Assert.Equal([2f, 2f, 2f, 2f, 2f], Xs(move, body), new ApproximateFloat());
        // Left at the start does nothing, also once a body is known.
        move.moveLeftt();
        game.Run(2);
        Assert.Equal([0f, 0f, 0f, 0f, 0f], Xs(move, body), new ApproximateFloat());
        move.moveLeftt();
        game.Run();
        Assert.Equal([0f, 0f, 0f, 0f, 0f], Xs(move, body), new ApproximateFloat());
    }

    [Fact]
    public void Two_presses_within_one_physics_step_move_the_body_once_and_the_controls_twice()
    {
        (GameWorld game, shopMove move, SceneObject body) = Carousel();

        move.moveRight();
        move.moveRight();
        game.Run();

        // Each press shifts the arrows and the panel by 2, giving 4, while the body covers 2 in
        // the single physics step however many presses came before it, and the view ends level
        // with the body.
        Assert.Equal([4f, 4f, 4f, 2f, 2f], Xs(move, body), new ApproximateFloat());
    }

    [Fact]
    public void Slide_places_its_object_at_the_first_slider_value()
    {
        var game = new GameWorld();
        var first = game.Add("first").AddComponent<Slider>();
        // A decoy: the mover is given no slider, so it has to find one itself, and 9 would show up
        // in the position if it took this one.
        game.Add("second").AddComponent<Slider>().value = 9f;
        var placed = game.Add("placed");
        // The height of 3 must be gone afterwards, which shows that the whole position is replaced
        // and not just X.
        placed.Transform.Position = new Vector3(0f, 3f, 0f);
        var mover = game.Add("mover").AddComponent<slide>();
        mover.money = placed;
        first.value = 0.25f;
        game.Run();
        Assert.Equal(new Vector3(0.25f, 0f, 0f), placed.Transform.Position);

        // A negative value is passed through unchanged, without being clamped to zero.
        first.value = -4f;
        game.Run();
        Assert.Equal((first, new Vector3(-4f, 0f, 0f)), (mover.slider, placed.Transform.Position));
    }

    private sealed class ApproximateFloat : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
