/*
 * Builds the game's achievements once as shared read-only objects, each from an id alone, and
 * gathers them in a list whose order is the display order.
 */
namespace ArenaShooter.Game;

/// <summary>Every achievement of the game, in the order the achievements screen shows them.</summary>
public static class Achievements
{
    public const string IconSheet = "ui/achievements";

    /// <summary>
    /// The id is also the key AchievementBook stores the earned day under, so changing one makes an
    /// earned achievement read as not earned; here it also gives the text key
    /// "achievement.first-blood" and the icon "ui/achievements#first-blood".
    /// </summary>
    public static readonly Achievement FirstBlood = new("first-blood");
    public static readonly Achievement OutOfTheGate = new("out-of-the-gate");
    public static readonly Achievement Untouched = new("untouched");
    public static readonly Achievement ArenaMaster = new("arena-master");
    public static readonly Achievement QuickClear = new("quick-clear");
    public static readonly Achievement BossSlayer = new("boss-slayer");
    public static readonly Achievement DebtCollector = new("debt-collector");
    public static readonly Achievement Hundred = new("hundred");
    public static readonly Achievement Survivor = new("survivor");
    public static readonly Achievement BatCatcher = new("bat-catcher");
    public static readonly Achievement Thousand = new("thousand");
    public static readonly Achievement PiggyBank = new("piggy-bank");
    public static readonly Achievement NewFace = new("new-face");
    public static readonly Achievement FullRoster = new("full-roster");
    public static readonly Achievement DailyPlayer = new("daily-player");
    public static readonly Achievement Regular = new("regular");

    /// <summary>
    /// Static initializers run in textual order, so this must stay below the fields: placed above
    /// them it would hold nulls. A new achievement needs its own entry here as well as a field.
    /// </summary>
    public static IReadOnlyList<Achievement> All { get; } =
    [
        FirstBlood, OutOfTheGate, Untouched, ArenaMaster, QuickClear, BossSlayer, DebtCollector, Hundred,
        Survivor, BatCatcher, Thousand, PiggyBank, NewFace, FullRoster, DailyPlayer, Regular,
    ];
}
