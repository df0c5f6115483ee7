namespace ArenaShooter.Game;

/// <summary>One twist of a day's challenge: values written into the endless spawner's own fields before its first
/// frame, the way a scene sets them. The spawner's rules stay as they are.</summary>
/// <param name="Name">The key of what the menus call it, in the strings file.</param>
/// <param name="Description">The key of one line for the player.</param>
/// <param name="Apply">Writes the modifier's values into a spawner that has not started yet.</param>
public sealed record DailyModifier(string Name, string Description, Action<endlessSpawner> Apply);
