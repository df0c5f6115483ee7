using ArenaShooter.Game;

namespace ArenaShooter.Autopilot.Tests;

/// <summary>What a run pays: coins the autopilot took (stored at once) and coins still lying about when it ended,
/// which a player walks over on the way out.</summary>
internal readonly record struct CoinRun(int Taken, int Lying, bool Won, double Seconds)
{
    public int Paid => Taken + Lying;

    public static CoinRun Play(string scene, int finishedBefore, int seed, double seconds)
    {
        var game = new PilotedGame(scene, finishedBefore, seed);
        game.PlayFor(seconds);
        int lying = 0;
        IReadOnlyList<SceneObject> objects = game.World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            // Beyond a number of coins on the ground the drops stack: a coin lying there may be worth several.
            if (objects[i].Exists && objects[i].GetComponent<coin>() is { } c)
            {
                lying += c.Worth;
            }
        }
        return new CoinRun(game.Stored(StoredKeys.PlayerMoney), lying, game.Pilot.State == PilotState.Won, game.World.Clock.TimeExact);
    }
}
