/*
 * Checks how the menu controller brings its flags and buttons into line with the settings store on
 * each frame. Menu builds a controller with its locks and buttons set by field name, and each test
 * then writes settings, runs a frame and looks at what was hidden, shown or destroyed. The store
 * is the source: values changed only in the controller's fields are overwritten by the next
 * refresh. The last two tests cover a controller with no menu objects and one reused after being
 * destroyed, whose refresh must not allocate.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class MenuRefreshTests
{
    /// <summary>
    /// One longer than the buy list: equipBoyButton has no buy button beside it.
    /// </summary>
    private static readonly string[] EquipButtons =
    [
        nameof(UI.equipCowBoyButton), nameof(UI.equipBoyButton), nameof(UI.equipSonicBoyButton), nameof(UI.equipBlueButton),
        nameof(UI.equipRobotBoyButton), nameof(UI.equipPineappleBoyButton), nameof(UI.equipDemonBoyButton),
    ];

    private static readonly string[] BuyButtons =
    [
        nameof(UI.buyCowBoyButton), nameof(UI.buySonicBoyButton), nameof(UI.buyBlueBoyButton),
        nameof(UI.buyRobotBoyButton), nameof(UI.buyPineappleBoyButton), nameof(UI.buyDemonBoyButton),
    ];

    /// <summary>A menu controller with every lock and button it knows; the equip buttons start hidden.</summary>
    private static (GameWorld Game, UI Ui) Menu(params (string, int)[] stored)
    {
        var game = new GameWorld(stored);
        var ui = game.Add("camera", "MainCamera").AddComponent<UI>();
        // Locks begin at level 2, since finishing level N opens the lock of level N + 1.
        for (int level = 2; level <= 10; level++)
        {
            Set(ui, $"Lock{level}", game.Add($"Lock{level}"));
        }
        foreach (string name in BuyButtons.Concat(["pauseMenu", "pauseButton", "resumeButton"]))
        {
            Set(ui, name, game.Add(name));
        }
        // Hidden at the start, so an equip button found active was shown by the refresh.
        foreach (string name in EquipButtons)
        {
            Set(ui, name, game.Add(name, active: false));
        }
        return (game, ui);
    }

    private static void Set(UI ui, string field, SceneObject obj) => ui.Set(field, obj);

    private static SceneObject Get(UI ui, string field) => (SceneObject)ui.Get(field)!;

    [Fact]
    public void A_new_installation_changes_nothing_but_the_pause_menu()
    {
        (GameWorld game, UI ui) = Menu();
        game.Run(2);

        // The pause menu was created active, so this proves that the controller closed it.
        Assert.False(ui.pauseMenu!.ActiveSelf);
        Assert.All(Enumerable.Range(2, 9), level => Assert.True(Get(ui, $"Lock{level}").Exists));
        Assert.All(EquipButtons, name => Assert.False(Get(ui, name).ActiveSelf));
        Assert.All(BuyButtons, name => Assert.True(Get(ui, name).Exists));
    }

    [Fact]
    public void A_finished_level_removes_only_the_next_level_lock()
    {
        (GameWorld game, UI ui) = Menu(("level3Finished", 1), ("level7Finished", 1), ("level9Finished", 2));
        // Level 9 holds a 2 on purpose: its flag is read as 2, but only a 1 removes a lock, so
        // Lock10 must stay.
        game.Run();

        for (int level = 2; level <= 10; level++)
        {
            // Levels 3 and 7 are finished, which removes locks 4 and 8 and no others.
            Assert.Equal(level is not (4 or 8), Get(ui, $"Lock{level}").Exists);
        }
        Assert.Equal((1, 0, 1, 2), (ui.level3finished, ui.level4finished, ui.level7finished, ui.level9finished));
    }

    [Theory]
    [InlineData("equipSonicBoyButton", "sonicBoySkin")]
    [InlineData("equipBoyButton", "LastGameSkin")]
    [InlineData("equipDemonBoyButton", "sonicBoySkin", "DemonBoySkin")]
    [InlineData("equipBoyButton", "CowBoySkin", "DemonBoySkin", "LastGameSkin")]
    [InlineData("equipPineappleBoyButton", "BlueBoySkin", "PineappleBoySkin")]
    public void The_last_matching_row_decides_which_equip_button_is_hidden(string hidden, params string[] storedFlags)
    {
        (GameWorld game, UI ui) = Menu(storedFlags.Select(key => (key, 1)).ToArray());
        game.Run();

        // One flag is enough to show all the equip buttons except the matching one. With the sonic
        // and demon flags both set, the demon row comes later and decides, so the sonic button is
        // visible again.
        Assert.All(EquipButtons, name => Assert.Equal(name != hidden, Get(ui, name).ActiveSelf));
    }

    [Fact]
    public void Flags_changed_in_memory_are_put_back_and_bought_characters_lose_their_buy_button()
    {
        (GameWorld game, UI ui) = Menu(("DemonBoySkin", 1));
        game.Run();
        // These three fields are changed without touching the store, which holds only
        // DemonBoySkin; the refresh must return them to 0, 1 and 0.
        ui.sonicBoyDeploy = 1;
        ui.demonBoyDeploy = 0;
        ui.boughtRobotBoy = 1;
        game.Run();
        Assert.Equal((0, 1, 0), (ui.sonicBoyDeploy, ui.demonBoyDeploy, ui.boughtRobotBoy));
        Assert.True(ui.buyRobotBoyButton!.Exists);

        // The key names are compared as text, so their uneven spelling, such as the "Buytest"
        // ending, has to match what the controller reads.
        game.Settings.SetInt("CowBoySkinBuytest", 1);
        game.Settings.SetInt("demonBoySkinBuy", 1);
        game.Run();
        Assert.All(BuyButtons, name => Assert.Equal(name is not ("buyCowBoyButton" or "buyDemonBoyButton"), Get(ui, name).Exists));
        Assert.Equal((1, 1), (ui.boughtCowBoy, ui.boughtDemonBoy));
        // The purchase must also reach the controller's SkinsData, not just its own field.
        Assert.Equal(1, ui.SkinsData.demonBoyBuy);
    }

    [Fact]
    public void A_scene_without_the_menu_objects_refreshes_the_flags_all_the_same()
    {
        var game = new GameWorld(("level1Finished", 1), ("CowBoySkin", 1), ("blueBoySkinBuy", 1));
        var ui = game.Add("camera").AddComponent<UI>();

        // None of the object fields is set here, so the frame also proves that the refresh copes
        // with null buttons, locks and menus.
        game.Run();

        Assert.Equal((1, 1, 1), (ui.level1finished, ui.cowBoyDeploy, ui.boughtBlueBoy));
    }

    [Fact]
    public void A_menu_controller_used_again_refreshes_its_first_frame_without_allocating()
    {
        var game = new GameWorld(("DemonBoySkin", 1), ("CowBoySkinBuytest", 1));
        var template = new Template(GameWorld.Detached("menu"));
        template.Root.AddComponent<UI>();
        SceneObject first = game.World.Clone(template, Vector3.Zero, 0f);
        // These frames let the first use do its one-time work, so that it is not counted in the
        // measurement below.
        game.Run(3);
        game.World.Destroy(first);
        // A freed clone waits a second of game time before it is used again.
        game.Run(80);

        SceneObject again = game.World.Clone(template, Vector3.Zero, 0f);
        // Read after the clone was made, so only the controller's frame is measured and not the
        // cloning.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Run();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this check a freshly built object could pass for a reused one and the test would
        // measure something else.
        Assert.Same(first, again);
        Assert.Equal(0, allocated);
        // Shows that the refresh really ran in the measured frame; doing nothing would allocate
        // nothing too.
        Assert.Equal(1, again.GetComponent<UI>()!.demonBoyDeploy);
    }
}
