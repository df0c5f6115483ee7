namespace ArenaShooter.Game;

/// <summary>Moves the hero's progress, the character choice and the fastest level time between stored settings
/// and records. Stateless: a load hands the caller a new record that it owns, or fills the one it passes.</summary>
public static class saveSystem
{
    /// <summary>Stores the hero's coins, high score and advert counter, in this order.</summary>
    public static void PlayerSave(StoredSettings settings, Player player)
    {
        settings.SetInt(StoredKeys.PlayerMoney, player.money);
        settings.SetInt(StoredKeys.PlayerHighScore, player.HighScore);
        settings.SetInt(StoredKeys.PlayerAds, player.AdNum);
    }

    public static playerData LoadPlayerData(StoredSettings settings) => new()
    {
        Money = settings.GetInt(StoredKeys.PlayerMoney),
        HighScore = settings.GetInt(StoredKeys.PlayerHighScore),
        AdNum = settings.GetInt(StoredKeys.PlayerAds),
    };

    /// <summary>Stores all thirteen character keys from the menu controller, whatever changed.</summary>
    public static void SkinsSave(StoredSettings settings, UI ui)
    {
        settings.SetInt(StoredKeys.SonicBoySkin, ui.sonicBoyDeploy);
        settings.SetInt(StoredKeys.LastGameSkin, ui.lastGameBoyDeploy);
        settings.SetInt(StoredKeys.CowBoySkin, ui.cowBoyDeploy);
        settings.SetInt(StoredKeys.BlueBoySkin, ui.blueBoyDeploy);
        settings.SetInt(StoredKeys.RobotBoySkin, ui.robotBoyDeploy);
        settings.SetInt(StoredKeys.PineappleBoySkin, ui.pineappleBoyDeploy);
        settings.SetInt(StoredKeys.DemonBoySkin, ui.demonBoyDeploy);
        settings.SetInt(StoredKeys.SonicBoySkinBuy, ui.boughtSonicBoy);
        settings.SetInt(StoredKeys.CowBoySkinBuy, ui.boughtCowBoy);
        settings.SetInt(StoredKeys.BlueBoySkinBuy, ui.boughtBlueBoy);
        settings.SetInt(StoredKeys.RobotBoySkinBuy, ui.boughtRobotBoy);
        settings.SetInt(StoredKeys.PineappleBoySkinBuy, ui.boughtPineappleBoy);
        settings.SetInt(StoredKeys.DemonBoySkinBuy, ui.boughtDemonBoy);
    }

    public static skinsData LoadSkinsData(StoredSettings settings) => new()
    {
        sonicBoy = settings.GetInt(StoredKeys.SonicBoySkin),
        lastGameBoy = settings.GetInt(StoredKeys.LastGameSkin),
        cowBoy = settings.GetInt(StoredKeys.CowBoySkin),
        blueBoy = settings.GetInt(StoredKeys.BlueBoySkin),
        robotBoy = settings.GetInt(StoredKeys.RobotBoySkin),
        pineappleBoy = settings.GetInt(StoredKeys.PineappleBoySkin),
        demonBoy = settings.GetInt(StoredKeys.DemonBoySkin),
        sonicBoyBuy = settings.GetInt(StoredKeys.SonicBoySkinBuy),
        cowBoyBuy = settings.GetInt(StoredKeys.CowBoySkinBuy),
        blueBoyBuy = settings.GetInt(StoredKeys.BlueBoySkinBuy),
        robotBoyBuy = settings.GetInt(StoredKeys.RobotBoySkinBuy),
        pineappleBoyBuy = settings.GetInt(StoredKeys.PineappleBoySkinBuy),
        demonBoyBuy = settings.GetInt(StoredKeys.DemonBoySkinBuy),
    };

    /// <summary>Stores a finished level's time as the fastest one (the level timer decides whether it qualifies).</summary>
    public static void timerSave(StoredSettings settings, timer timer) =>
        settings.SetFloat(StoredKeys.FastestTime, timer.currentTime);

    public static timerData LoadData(StoredSettings settings) => new() { fastestTime = settings.GetFloat(StoredKeys.FastestTime) };
}
