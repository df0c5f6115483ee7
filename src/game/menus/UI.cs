namespace ArenaShooter.Game;

/// <summary>The menu controller. On every frame tick it refreshes itself from stored settings: level locks, the
/// character selection flags the deployment reads, the shop's equip and buy buttons.</summary>
/// <remarks>It runs before every other behaviour so that, in the first frame of a level, the deployment already
/// finds the stored selection in the flags instead of falling back to the default character.</remarks>
[RunOrder(-100)]
public sealed partial class UI : Behaviour
{
    public TextLabel? endText;
    public Player? player;
    public int level1finished;
    public int level2finished;
    public int level3finished;
    public int level4finished;
    public int level5finished;
    public int level6finished;
    public int level7finished;
    public int level8finished;
    public int level9finished;
    public int money;
    public SceneObject? Lock2;
    public SceneObject? Lock3;
    public SceneObject? Lock4;
    public SceneObject? Lock5;
    public SceneObject? Lock6;
    public SceneObject? Lock7;
    public SceneObject? Lock8;
    public SceneObject? Lock9;
    public SceneObject? Lock10;
    /// <summary>A slot nothing fills: level completion lives in the stored level keys.</summary>
    public levelData? data { get; private set; }
    public int sonicBoyDeploy;
    public int cowBoyDeploy;
    public int lastGameBoyDeploy;
    public int blueBoyDeploy;
    public int robotBoyDeploy;
    public int pineappleBoyDeploy;
    public int demonBoyDeploy;
    /// <summary>The record loaded by the latest refresh.</summary>
    public skinsData SkinsData { get; private set; }
    public SceneObject? buyCowBoyButton;
    public SceneObject? buySonicBoyButton;
    public SceneObject? buyBlueBoyButton;
    public SceneObject? buyRobotBoyButton;
    public SceneObject? buyPineappleBoyButton;
    public SceneObject? buyDemonBoyButton;
    public SceneObject? pauseMenu;
    public SceneObject? pauseButton;
    public SceneObject? resumeButton;
    public SceneObject? equipCowBoyButton;
    public SceneObject? equipBoyButton;
    public SceneObject? equipSonicBoyButton;
    public SceneObject? equipBlueButton;
    public SceneObject? equipRobotBoyButton;
    public SceneObject? equipPineappleBoyButton;
    public SceneObject? equipDemonBoyButton;
    public int boughtCowBoy;
    public int boughtSonicBoy;
    public int boughtBlueBoy;
    public int boughtRobotBoy;
    public int boughtPineappleBoy;
    public int boughtDemonBoy;

    protected override void OnFirstFrame() => pauseMenu.Hide();

    protected override void OnFrame()
    {
        ReadLevelFlags();
        DestroyIfSet(level1finished, Lock2);
        DestroyIfSet(level2finished, Lock3);
        DestroyIfSet(level3finished, Lock4);
        DestroyIfSet(level4finished, Lock5);
        DestroyIfSet(level5finished, Lock6);
        DestroyIfSet(level6finished, Lock7);
        DestroyIfSet(level7finished, Lock8);
        DestroyIfSet(level8finished, Lock9);
        DestroyIfSet(level9finished, Lock10);

        skinsData skins = SkinsData = saveSystem.LoadSkinsData(Settings);
        sonicBoyDeploy = skins.sonicBoy;
        cowBoyDeploy = skins.cowBoy;
        lastGameBoyDeploy = skins.lastGameBoy;
        blueBoyDeploy = skins.blueBoy;
        robotBoyDeploy = skins.robotBoy;
        pineappleBoyDeploy = skins.pineappleBoy;
        demonBoyDeploy = skins.demonBoy;

        // Every matching row is applied in turn, so with several flags set the last one decides.
        HideEquipButtonIf(cowBoyDeploy, equipCowBoyButton);
        HideEquipButtonIf(sonicBoyDeploy, equipSonicBoyButton);
        HideEquipButtonIf(blueBoyDeploy, equipBlueButton);
        HideEquipButtonIf(robotBoyDeploy, equipRobotBoyButton);
        HideEquipButtonIf(pineappleBoyDeploy, equipPineappleBoyButton);
        HideEquipButtonIf(demonBoyDeploy, equipDemonBoyButton);
        HideEquipButtonIf(lastGameBoyDeploy, equipBoyButton);

        boughtCowBoy = skins.cowBoyBuy;
        boughtSonicBoy = skins.sonicBoyBuy;
        boughtBlueBoy = skins.blueBoyBuy;
        boughtRobotBoy = skins.robotBoyBuy;
        boughtPineappleBoy = skins.pineappleBoyBuy;
        boughtDemonBoy = skins.demonBoyBuy;

        DestroyIfSet(boughtCowBoy, buyCowBoyButton);
        DestroyIfSet(boughtSonicBoy, buySonicBoyButton);
        DestroyIfSet(boughtBlueBoy, buyBlueBoyButton);
        DestroyIfSet(boughtRobotBoy, buyRobotBoyButton);
        DestroyIfSet(boughtPineappleBoy, buyPineappleBoyButton);
        DestroyIfSet(boughtDemonBoy, buyDemonBoyButton);
    }

    /// <summary>All nine are read before any lock is touched.</summary>
    private void ReadLevelFlags()
    {
        StoredSettings settings = Settings;
        level1finished = AssistedRecords.FinishedEitherWay(settings, 1);
        level2finished = AssistedRecords.FinishedEitherWay(settings, 2);
        level3finished = AssistedRecords.FinishedEitherWay(settings, 3);
        level4finished = AssistedRecords.FinishedEitherWay(settings, 4);
        level5finished = AssistedRecords.FinishedEitherWay(settings, 5);
        level6finished = AssistedRecords.FinishedEitherWay(settings, 6);
        level7finished = AssistedRecords.FinishedEitherWay(settings, 7);
        level8finished = AssistedRecords.FinishedEitherWay(settings, 8);
        level9finished = AssistedRecords.FinishedEitherWay(settings, 9);
    }

    /// <summary>Unlocked levels lose their lock, bought characters their buy button; both stay gone.</summary>
    private void DestroyIfSet(int flag, SceneObject? obj)
    {
        if (flag == 1)
        {
            Destroy(obj);
        }
    }

    private void HideEquipButtonIf(int equipped, SceneObject? button)
    {
        if (equipped == 1)
        {
            ShowEquipButtonsBut(button);
        }
    }

    private void ShowEquipButtonsBut(SceneObject? hidden)
    {
        SetEquipButton(equipCowBoyButton, hidden);
        SetEquipButton(equipBoyButton, hidden);
        SetEquipButton(equipSonicBoyButton, hidden);
        SetEquipButton(equipBlueButton, hidden);
        SetEquipButton(equipRobotBoyButton, hidden);
        SetEquipButton(equipPineappleBoyButton, hidden);
        SetEquipButton(equipDemonBoyButton, hidden);
    }

    private static void SetEquipButton(SceneObject? candidate, SceneObject? hidden)
    {
        if (candidate == hidden)
        {
            candidate.Hide();
        }
        else
        {
            candidate.Show();
        }
    }
}
