/*
 * Pins the settings keys under which saveSystem stores character flags, hero progress and the
 * fastest time, and checks that the values load back into the right record properties. Tests fill
 * a component in a fresh GameWorld, save it through game.Settings, then read both the raw keys and
 * the loaded records. The raw reads matter because a save and a load that shared a wrong key would
 * still agree with each other.
 */
namespace ArenaShooter.Game.Tests;

public sealed class SaveSystemTests
{
    // Each row: the stored key as existing data spells it, the menu controller field saved under it, and the
    // record property it loads into.
    public static TheoryData<string, string, string> CharacterKeys => new()
    {
        { "sonicBoySkin", nameof(UI.sonicBoyDeploy), nameof(skinsData.sonicBoy) },
        { "LastGameSkin", nameof(UI.lastGameBoyDeploy), nameof(skinsData.lastGameBoy) },
        { "CowBoySkin", nameof(UI.cowBoyDeploy), nameof(skinsData.cowBoy) },
        { "BlueBoySkin", nameof(UI.blueBoyDeploy), nameof(skinsData.blueBoy) },
        { "RobotBoySkin", nameof(UI.robotBoyDeploy), nameof(skinsData.robotBoy) },
        { "PineappleBoySkin", nameof(UI.pineappleBoyDeploy), nameof(skinsData.pineappleBoy) },
        { "DemonBoySkin", nameof(UI.demonBoyDeploy), nameof(skinsData.demonBoy) },
        { "sonicBoySkinBuy", nameof(UI.boughtSonicBoy), nameof(skinsData.sonicBoyBuy) },
        { "CowBoySkinBuytest", nameof(UI.boughtCowBoy), nameof(skinsData.cowBoyBuy) },
        { "blueBoySkinBuy", nameof(UI.boughtBlueBoy), nameof(skinsData.blueBoyBuy) },
        { "robotBoySkinBuy", nameof(UI.boughtRobotBoy), nameof(skinsData.robotBoyBuy) },
        { "pineappleBoySkinBuy", nameof(UI.boughtPineappleBoy), nameof(skinsData.pineappleBoyBuy) },
        { "demonBoySkinBuy", nameof(UI.boughtDemonBoy), nameof(skinsData.demonBoyBuy) },
    };

    /// <summary>
    /// Taken from the table, so a key added there is also checked for staying 0 in the other rows'
    /// tests.
    /// </summary>
    private static readonly string[] AllCharacterKeys = CharacterKeys.Select(row => row.Data.Item1).ToArray();

    [Theory]
    [MemberData(nameof(CharacterKeys))]
    public void Each_character_flag_is_stored_and_found_under_its_own_key(string key, string uiField, string recordProperty)
    {
        var game = new GameWorld();
        var ui = game.Add("camera").AddComponent<UI>();
        // One field at a time is 1 and the rest keep 0, so two flags crossed in either the save or
        // the load show up as a 1 in the wrong place.
        ui.Set(uiField, 1);

        saveSystem.SkinsSave(game.Settings, ui);

        foreach (string other in AllCharacterKeys)
        {
            // A zero can also be read when nothing was ever stored, so the presence of the key is
            // checked on its own.
            Assert.True(game.Settings.HasKey(other), $"{other} is written on every save");
            Assert.Equal(other == key ? 1 : 0, game.Settings.GetInt(other));
        }
        skinsData loaded = saveSystem.LoadSkinsData(game.Settings);
        // Reflection also takes in properties that have no row in the table; these must load as 0.
        foreach (var property in typeof(skinsData).GetProperties())
        {
            Assert.Equal(property.Name == recordProperty ? 1 : 0, property.GetValue(loaded));
        }
    }

    [Fact]
    public void Hero_progress_and_fastest_time_round_trip_under_their_keys()
    {
        var game = new GameWorld();
        var hero = game.Add("hero").AddComponent<Player>();
        hero.money = 120;
        hero.HighScore = 33;
        hero.AdNum = 1;

        saveSystem.PlayerSave(game.Settings, hero);
        var clock = game.Add("clock").AddComponent<timer>();
        clock.currentTime = 42.5f;
        saveSystem.timerSave(game.Settings, clock);

        Assert.Equal(120, game.Settings.GetInt("playerMoney"));
        Assert.Equal(33, game.Settings.GetInt("playerHighScore"));
        Assert.Equal(1, game.Settings.GetInt("playerAds"));
        Assert.Equal(42.5f, game.Settings.GetFloat("fastestTime"));

        playerData loaded = saveSystem.LoadPlayerData(game.Settings);
        Assert.Equal((120, 33, 1), (loaded.Money, loaded.HighScore, loaded.AdNum));
        Assert.Equal(42.5f, saveSystem.LoadData(game.Settings).fastestTime);

        // A loaded record is the caller's own: changing it stores nothing.
        int puts = game.Store.PutCount;
        loaded.Money = 0;
        Assert.Equal(120, saveSystem.LoadPlayerData(game.Settings).Money);
        // The count was taken after both saves, so an equal count shows that neither the changed
        // record nor the second load wrote to the store.
        Assert.Equal(puts, game.Store.PutCount);
    }

    [Fact]
    public void A_new_installation_reads_zero_everywhere()
    {
        var settings = new GameWorld().Settings;

        playerData player = saveSystem.LoadPlayerData(settings);
        Assert.Equal((0, 0, 0), (player.Money, player.HighScore, player.AdNum));
        Assert.Equal(0f, saveSystem.LoadData(settings).fastestTime);
        skinsData skins = saveSystem.LoadSkinsData(settings);
        Assert.All(typeof(skinsData).GetProperties(), p => Assert.Equal(0, p.GetValue(skins)));
        // Loading must not write its defaults: the empty store stays empty after all three loads.
        Assert.Empty(settings.All);
    }
}
