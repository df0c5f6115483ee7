namespace ArenaShooter.Game;

/// <summary>The names the game's scenes are loaded by.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Levels = "Levels";
    public const string Endless = "Boy endless";
    public const string Shop = "shop";
    public const string About = "About Us";
    public const string Daily = "Daily";
    public const string Statistics = "Statistics";
    public const string Achievements = "Achievements";

    /// <summary>The replay screen: the recorded runs, to watch, keep or delete.</summary>
    public const string Replays = "Replays";

    /// <summary>"level 1" … "level 10".</summary>
    public static string Level(int number) => $"level {number}";
}
