using System.Collections.Immutable;
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Audio;

/// <summary>Which of the fights' tracks a scene plays: the story levels theirs, the endless mode its own, a boss wave
/// (the boss's health bar shown) the boss track in either; every other scene (the menus) none, so the menu music
/// plays there as it always has.</summary>
internal static class MusicChoice
{
    public const string Level = "level-music";
    public const string Boss = "boss-music";
    public const string Endless = "endless-music";

    public static readonly ImmutableArray<string> Tracks = [Level, Boss, Endless];

    public static string? For(string? scene, bool bossWave)
    {
        bool level = scene is not null && scene.StartsWith("level ", StringComparison.Ordinal);
        if (!level && scene != SceneNames.Endless)
        {
            return null;
        }
        return bossWave ? Boss : level ? Level : Endless;
    }
}
