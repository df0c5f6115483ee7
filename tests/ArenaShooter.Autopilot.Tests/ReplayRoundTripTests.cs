/*
 * Plays level 2 with the autopilot while recording it, then replays the recorded text in a second
 * world and compares the state hashes both runs give at every 60th frame.
 */
namespace ArenaShooter.Autopilot.Tests;

public sealed class ReplayRoundTripTests
{
    [Fact]
    public void A_recorded_autopilot_run_replays_through_the_same_states_every_60_frames()
    {
        var game = new PilotedGame("level 2", finishedBefore: 2, seed: 5);
        var hashes = new List<ulong>();
        for (int frame = 1; frame <= 1800 && game.Pilot.State != PilotState.Won; frame++)
        {
            game.Step();
            if (frame % 60 == 0)
            {
                hashes.Add(StateHash.Of(game.World));
            }
        }
        game.Recorder.End(game.World);
        // Ten hashes mean at least 600 frames, so a run that ends early cannot pass on a handful
        // of samples.
        Assert.True(hashes.Count >= 10, "the run should last a while");

        var replay = new ReplayInput(ReplayFile.Parse(game.ReplayText, "level 2.replay"));
        World world = replay.CreateWorld();
        PilotedGame.Open(world, replay.File.Header.Scene);
        var replayed = new List<ulong>();
        while (replay.RunFrame(world))
        {
            if (replay.FramesPlayed % 60 == 0)
            {
                replayed.Add(StateHash.Of(world));
            }
        }

        Assert.Equal(hashes, replayed);
        // The value comes from finishedBefore: 2, so the replayed world has it only if the
        // header's stored settings were applied.
        Assert.Equal(1, world.Settings.GetInt("level1Finished"));
    }
}
