namespace ArenaShooter.Game.Tests;

public sealed class TimerTests
{
    /// <summary>
    /// Each name serves both as the scene object's name and as the timer member that Set and Get
    /// look up, so it must match that member exactly.
    /// </summary>
    private static readonly string[] Labels = ["EndText", "currentText", "fastestText", "fastestTextWin", "fastestTextLose", "EndTextWin"];

    /// <summary>A level clock with its six labels (each reading "scene" at first) and a wave spawner that takes no
    /// calls, so a test says itself when the level is won.</summary>
    private sealed class Clock
    {
        public Clock(float speed, float? storedFastest = null)
        {
            // Stored before the timer exists, so that it finds the value when it starts; null
            // leaves the setting absent, as on a new installation.
            if (storedFastest is { } fastest)
            {
                Game.Settings.SetFloat("fastestTime", fastest);
            }
            Spawner = Game.Add("spawner", "waveSpawner").AddComponent<WaveSpawner>();
            // Disabled, so that its own frame updates cannot change imDone.
            Spawner.Enabled = false;
            Timer = Game.Add("clock").AddComponent<timer>();
            Timer.speed = speed;
            foreach (string name in Labels)
            {
                var label = Game.Add(name).AddComponent<TextLabel>();
                // A marker text: a label still reading this was not written by the timer.
                label.text = "scene";
                Timer.Set(name, label);
            }
        }

        public GameWorld Game { get; } = new();
        public WaveSpawner Spawner { get; }
        public timer Timer { get; }

        public string Text(string label) => ((TextLabel)Timer.Get(label)!).text;

        /// <summary>
        /// Rounded, because dividing by the frame length may land just under a whole number and a
        /// plain cast would lose a frame.
        /// </summary>
        public void Seconds(double seconds) => Game.Run((int)Math.Round(seconds / GameWorld.Frame));
    }

    [Fact]
    public void At_a_speed_of_a_hundredth_the_whole_part_counts_minutes_and_the_decimals_seconds_and_a_pause_stops_it()
    {
        var clock = new Clock(0.01f);

        clock.Seconds(30);
        Assert.All(new[] { "currentText", "EndText", "EndTextWin" }, label => Assert.Equal("0.30", clock.Text(label)));
        // The sixty seconds add up to just under 0.6 in single precision, so the roll-over comes a frame later.
        clock.Seconds(30);
        Assert.Equal("0.60", clock.Text("currentText"));
        clock.Game.Run();
        Assert.Equal("1.00", clock.Text("currentText"));

        clock.Game.World.Clock.TimeScale = 0f;
        float before = clock.Timer.currentTime;
        clock.Game.Run(500);
        Assert.Equal(before, clock.Timer.currentTime);
        clock.Game.World.Clock.TimeScale = 1f;

        clock.Seconds(30);
        // 90 s and one frame after the start, the clock stands near 1.30: the first sixty seconds
        // became 1.00 and thirty more add 0.30.
        Assert.InRange(clock.Timer.currentTime, 1.29f, 1.31f);
        Assert.Equal("0.00", clock.Text("fastestText"));
    }

    // Stored fastest time (null: a new installation), clock at the win → fastest time afterwards, the end screen's label
    // (the stored time from the start, so a death screen never shows the scene's placeholder as the fastest).
    [Theory]
    [InlineData(3.25f, 2.40f, 2.40f, "2.40")]
    [InlineData(3.25f, 3.30f, 3.25f, "3.25")]
    [InlineData(3.25f, 3.25f, 3.25f, "3.25")]
    [InlineData(null, 4.10f, 4.10f, "4.10")]
    public void A_won_level_stores_its_time_when_it_is_the_fastest_or_the_first(float? stored, float finish, float fastest, string loseLabel)
    {
        var clock = new Clock(0f, stored);
        clock.Game.Run();
        string before = (stored ?? 0f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(before, clock.Text("fastestText"));
        Assert.Equal(before, clock.Text("fastestTextLose"));

        clock.Timer.currentTime = finish;
        clock.Spawner.imDone = true;
        clock.Game.Run();

        Assert.Equal(fastest, clock.Game.Settings.GetFloat("fastestTime"));
        Assert.Equal(fastest, clock.Timer.fastestTime);
        Assert.Equal(fastest.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), clock.Text("fastestTextWin"));
        Assert.Equal(loseLabel, clock.Text("fastestTextLose"));
    }

    // Level, its stored best (null: never won), clock at the win → its best afterwards (null: no key). The fastest of
    // all levels is 0.50 throughout and keeps its own rule.
    [Theory]
    [InlineData(3, null, 1.20f, 1.20f)]
    [InlineData(3, 1.10f, 1.20f, 1.10f)]
    [InlineData(3, 1.30f, 1.20f, 1.20f)]
    [InlineData(10, null, 2.05f, 2.05f)]
    [InlineData(0, null, 1.20f, null)]
    public void A_won_level_keeps_its_own_best_time_beside_the_fastest_of_all_levels(int level, float? stored, float finish, float? best)
    {
        var clock = new Clock(0f, storedFastest: 0.50f);
        clock.Spawner.level = level;
        if (stored is { } before)
        {
            clock.Game.Settings.SetFloat($"level{level}BestTime", before);
        }
        clock.Game.Run();

        clock.Timer.currentTime = finish;
        clock.Spawner.imDone = true;
        clock.Game.Run(3);

        Assert.Equal(best, clock.Game.Settings.HasKey($"level{level}BestTime") ? clock.Game.Settings.GetFloat($"level{level}BestTime") : null);
        Assert.Equal(0.50f, clock.Game.Settings.GetFloat("fastestTime"));
        Assert.All(Enumerable.Range(1, 10).Where(n => n != level), n => Assert.False(clock.Game.Settings.HasKey($"level{n}BestTime")));
    }

    [Fact]
    public void Once_the_level_is_won_the_clock_stands_however_long_the_win_screen_stays()
    {
        var clock = new Clock(0.01f);
        clock.Seconds(10);
        clock.Spawner.imDone = true;
        clock.Game.Run();
        // Read after the winning frame, in which the timer sets its speed to 0; at the old speed
        // the 120 s below would add 1.20.
        float won = clock.Timer.currentTime;

        clock.Seconds(120);

        Assert.Equal(0f, clock.Timer.speed);
        Assert.Equal(won, clock.Timer.currentTime);
        Assert.Equal("0.10", clock.Text("EndTextWin"));
        Assert.Equal(won, clock.Game.Settings.GetFloat("fastestTime"));
    }

    [Fact]
    public void The_clock_stands_from_the_frame_the_hero_dies_so_the_death_screen_shows_how_long_the_run_lasted()
    {
        var clock = new Clock(0.01f);
        clock.Game.Add("deploy", "deployPlayer").AddComponent<deployPlayer>().done = 1;
        SceneObject hero = clock.Game.Add("hero", "Player");
        clock.Seconds(10);
        float died = clock.Timer.currentTime;

        // Destroyed during the frame, as a death destroys the hero: the clock adds nothing more from that frame on.
        clock.Game.World.Destroy(hero);
        clock.Seconds(30);

        Assert.Equal(died, clock.Timer.currentTime);
        Assert.Equal("0.10", clock.Text("EndText"));
        Assert.Equal(0f, clock.Game.Settings.GetFloat("fastestTime"));
    }

    [Fact]
    public void A_clock_showing_a_new_reading_every_frame_makes_no_text_for_it_and_reads_as_it_did()
    {
        // Readings no other clock of the process has shown, so nothing kept from another test can serve them.
        var clock = new Clock(1f);
        clock.Timer.currentTime = 7345f;
        clock.Game.Run(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        clock.Game.Run(250);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        string shown = clock.Timer.currentTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        Assert.All(new[] { "currentText", "EndText", "EndTextWin" }, label => Assert.Equal(shown, clock.Text(label)));
        Assert.Equal("0.00", clock.Text("fastestText"));
    }
}
