/*
 * Checks the stopwatch of an endless run: it waits for the deployment, counts game time while the
 * hero lives, and stores the total as "endlessBestTime" once he dies if it beats the stored one.
 * Each test builds a Run, sets the deployment's done flag, lets a frame go by so that the clock
 * starts, and then advances the world by whole frames. Results are read from the labels and from
 * the settings store.
 */
namespace ArenaShooter.Game.Tests;

public sealed class SurvivalRecordTests
{
    private sealed class Run
    {
        public Run(float? storedBest)
        {
            // Null leaves the key unwritten, so a first run is played against an empty store and
            // not against a stored zero.
            if (storedBest is { } best)
            {
                Game.Settings.SetFloat("endlessBestTime", best);
            }
            Deploy = Game.Add("deploy", "deployPlayer").AddComponent<deployPlayer>();
            Hero = Game.Add("hero", "Player");
            Record = Game.Add("hud").AddComponent<SurvivalRecord>();
            foreach (string name in (string[])["timeText", "bestText", "timeTextEnd", "bestTextEnd"])
            {
                Record.Set(name, Game.Add(name).AddComponent<TextLabel>());
            }
        }

        public GameWorld Game { get; } = new();
        public deployPlayer Deploy { get; }
        public SceneObject Hero { get; }
        public SurvivalRecord Record { get; }

        public string Text(string label) => ((TextLabel)Record.Get(label)!).text;

        /// <summary>
        /// Rounding matters because the quotient is a double that may land just under a whole
        /// number, where a plain cast would drop a frame.
        /// </summary>
        public void Seconds(double seconds) => Game.Run((int)Math.Round(seconds / GameWorld.Frame));
    }

    // Stored longest run (null: none yet), seconds survived → heads-up best while alive, stored afterwards.
    [Theory]
    [InlineData(null, 90.0, "Best: 1:30", 90f)]
    [InlineData(60f, 90.0, "Best: 1:30", 90f)]
    [InlineData(200f, 90.0, "Best: 3:20", 200f)]
    public void The_run_is_timed_from_the_deployment_to_the_death_and_a_longer_one_is_stored(float? stored, double survived, string bestWhileAlive, float storedAfter)
    {
        var run = new Run(stored);
        // Before the deployment nothing is timed.
        run.Seconds(5);
        Assert.Equal("Time: 0:00", run.Text("timeText"));
        run.Deploy.done = 1;
        // The clock starts at the first frame tick after the deployment.
        run.Game.Run();

        run.Seconds(survived);
        Assert.Equal("Time: 1:30", run.Text("timeText"));
        Assert.Equal(bestWhileAlive, run.Text("bestText"));
        // While the hero lives the label may already read 1:30, yet the store still holds the old
        // value, or 0 when there was none.
        Assert.Equal(stored ?? 0f, run.Game.Settings.GetFloat("endlessBestTime"));

        run.Game.World.Destroy(run.Hero);
        run.Game.Run();
        // Thirty more seconds after the death must change neither the labels nor the stored time.
        run.Seconds(30);

        Assert.Equal(storedAfter, run.Game.Settings.GetFloat("endlessBestTime"), 0.05f);
        Assert.Equal("1:30", run.Text("timeTextEnd"));
        // Cuts the six characters of "Best: ", so "Best: 3:20" is compared as "3:20".
        Assert.Equal(bestWhileAlive[6..], run.Text("bestTextEnd"));
        Assert.Equal("Time: 1:30", run.Text("timeText"));
    }

    [Fact]
    public void A_paused_run_is_not_timed()
    {
        var run = new Run(null);
        run.Deploy.done = 1;
        run.Game.Run();
        run.Seconds(10);
        run.Game.World.Clock.TimeScale = 0f;
        run.Seconds(100);
        run.Game.World.Clock.TimeScale = 1f;
        run.Seconds(5);

        // Ten seconds before the pause and five after it give 0:15; the hundred at time scale 0
        // add nothing.
        Assert.Equal("Time: 0:15", run.Text("timeText"));
    }
}
