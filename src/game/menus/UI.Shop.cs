namespace ArenaShooter.Game;

/// <summary>The shop's equip and buy operations. Everything they change is stored at once; the refresh of the next
/// frame tick then hides the equipped character's equip button and removes the buy buttons of bought characters.</summary>
public sealed partial class UI
{
    public const int CowBoyPrice = 500;
    public const int SonicBoyPrice = 1000;
    public const int BlueBoyPrice = 1500;
    public const int RobotBoyPrice = 2000;
    public const int PineappleBoyPrice = 2500;
    public const int DemonBoyPrice = 3000;

    public void equipLastGameBoy() => Equip(ref lastGameBoyDeploy, equipBoyButton);

    public void equipCowBoy() => Equip(ref cowBoyDeploy, equipCowBoyButton);

    public void equipSonicBoy() => Equip(ref sonicBoyDeploy, equipSonicBoyButton);

    public void equipBlueBoy() => Equip(ref blueBoyDeploy, equipBlueButton);

    public void equipRobotBoy() => Equip(ref robotBoyDeploy, equipRobotBoyButton);

    public void equipPineappleBoy() => Equip(ref pineappleBoyDeploy, equipPineappleBoyButton);

    public void equipDemonBoy() => Equip(ref demonBoyDeploy, equipDemonBoyButton);

    public void buyCowBoy() => Buy(CowBoyPrice, ref boughtCowBoy, buyCowBoyButton);

    public void buySonicBoy() => Buy(SonicBoyPrice, ref boughtSonicBoy, buySonicBoyButton);

    public void buyBlueBoy() => Buy(BlueBoyPrice, ref boughtBlueBoy, buyBlueBoyButton);

    public void buyRobotBoy() => Buy(RobotBoyPrice, ref boughtRobotBoy, buyRobotBoyButton);

    public void buyPineappleBoy() => Buy(PineappleBoyPrice, ref boughtPineappleBoy, buyPineappleBoyButton);

    public void buyDemonBoy() => Buy(DemonBoyPrice, ref boughtDemonBoy, buyDemonBoyButton);

    private void ClearSelection()
    {
        sonicBoyDeploy = 0;
        cowBoyDeploy = 0;
        lastGameBoyDeploy = 0;
        blueBoyDeploy = 0;
        robotBoyDeploy = 0;
        pineappleBoyDeploy = 0;
        demonBoyDeploy = 0;
    }

    /// <summary>One selection flag set, the six others cleared, and all thirteen character keys stored. Equipping does
    /// not look at the purchase flags; the shop's layout decides what can be reached.</summary>
    private void Equip(ref int selectionFlag, SceneObject? equipButton)
    {
        ClearSelection();
        selectionFlag = 1;
        ShowEquipButtonsBut(equipButton);
        saveSystem.SkinsSave(Settings, this);
    }

    /// <summary>The price of what the buy operation named <paramref name="buyOperation"/> buys; 0 for no such operation.</summary>
    public static int PriceOf(string buyOperation) => buyOperation switch
    {
        nameof(buyCowBoy) => CowBoyPrice,
        nameof(buySonicBoy) => SonicBoyPrice,
        nameof(buyBlueBoy) => BlueBoyPrice,
        nameof(buyRobotBoy) => RobotBoyPrice,
        nameof(buyPineappleBoy) => PineappleBoyPrice,
        nameof(buyDemonBoy) => DemonBoyPrice,
        _ => 0,
    };

    /// <summary>Not enough coins: nothing changes, but the buy button's <see cref="TooFewCoins"/>, if it has one, shows
    /// the player why. Buying neither equips nor looks at the purchase flag.</summary>
    private void Buy(int price, ref int boughtFlag, SceneObject? buyButton)
    {
        int balance = saveSystem.LoadPlayerData(Settings).Money;
        if (balance < price)
        {
            if (buyButton.IsPresent())
            {
                buyButton!.GetComponent<TooFewCoins>()?.Show(price - balance);
            }
            return;
        }
        Settings.SetInt(StoredKeys.PlayerMoney, balance - price);
        boughtFlag = 1;
        saveSystem.SkinsSave(Settings, this);
    }
}
