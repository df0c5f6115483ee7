namespace ArenaShooter.Game;

/// <summary>Every achievement of the game, in the order the achievements screen shows them.</summary>
public static class Achievements
{
    public const string IconSheet = "ui/achievements";

    public static readonly Achievement FirstBlood = new("first-blood", "First blood", "Defeat an enemy");
    public static readonly Achievement OutOfTheGate = new("out-of-the-gate", "Out of the gate", "Clear level 1");
    public static readonly Achievement Untouched = new("untouched", "Not a scratch", "Level 5 without a hit");
    public static readonly Achievement ArenaMaster = new("arena-master", "Arena master", "Clear level 10");
    public static readonly Achievement QuickClear = new("quick-clear", "Quick clear", "A level in under 1:00");
    public static readonly Achievement BossSlayer = new("boss-slayer", "Boss slayer", "Beat a boss");
    public static readonly Achievement DebtCollector = new("debt-collector", "Debt collector", "Beat the coin monster");
    public static readonly Achievement Hundred = new("hundred", "Hundred in one", "100 kills in one endless run");
    public static readonly Achievement Survivor = new("survivor", "Survivor", "5 minutes in one endless run");
    public static readonly Achievement BatCatcher = new("bat-catcher", "Bat catcher", "Defeat 50 bats");
    public static readonly Achievement Thousand = new("thousand", "Thousand down", "1,000 kills in all");
    public static readonly Achievement PiggyBank = new("piggy-bank", "Piggy bank", "1,000 coins in all");
    public static readonly Achievement NewFace = new("new-face", "New face", "Buy a hero");
    public static readonly Achievement FullRoster = new("full-roster", "Full roster", "Buy every hero");
    public static readonly Achievement DailyPlayer = new("daily-player", "Daily player", "Play a daily challenge");
    public static readonly Achievement Regular = new("regular", "Regular", "Play 50 runs");

    public static IReadOnlyList<Achievement> All { get; } =
    [
        FirstBlood, OutOfTheGate, Untouched, ArenaMaster, QuickClear, BossSlayer, DebtCollector, Hundred,
        Survivor, BatCatcher, Thousand, PiggyBank, NewFace, FullRoster, DailyPlayer, Regular,
    ];
}
