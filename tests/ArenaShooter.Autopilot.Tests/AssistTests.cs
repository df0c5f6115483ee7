/*
 * Plays whole games headless through PilotedGame and checks what the assist preferences do to
 * play, to stored results and to replays. With the assists off, the world after a win must hash to
 * a recorded number. In the assisted runs, StoreRecords plants results that the run would beat,
 * and AssertRecordsKept later proves them untouched while the assisted keys fill. The replay test
 * plays one recording twice, with the recorded preferences and without them. The last theory
 * checks the damage arithmetic without a world.
 */
using ArenaShooter.Game;

namespace ArenaShooter.Autopilot.Tests;

/// <summary>The assist mode changes play only when the player turns it on: off, every level plays to the state it played
/// to before the assists existed; on, the run's results go to the assisted records and never to the progress keys.</summary>
public sealed class AssistTests
{
    /// <summary>
    /// Game seconds, not wall time: at 60 frames a second this is a ceiling of 14,400 frames, and
    /// PlayFor returns sooner once the pilot has won or lost.
    /// </summary>
    private const double TimeLimit = 240;

    /// <summary>Each level's play hash 300 frames after the autopilot's win (seed 1, 60 frames a second), recorded
    /// with the build before the assist mode was added.</summary>
    public static TheoryData<int, ulong> RecordedWins => new()
    {
        { 1, 10221555488155469078UL }, { 2, 13993166481391506703UL }, { 3, 7874555577595257150UL },
        { 4, 8688649516595592277UL }, { 5, 9119940938763164909UL }, { 6, 17141455267645347470UL },
        { 7, 730218953617580710UL }, { 8, 7739049845114649705UL }, { 9, 1109205291662522409UL },
        { 10, 3453740121205590202UL },
    };

    /// <summary>Never set, and set to their off values: either way the rules run as they always have.</summary>
    private static readonly Dictionary<string, StoredValue>?[] Offs =
    [
        null,
        new(StringComparer.Ordinal)
        {
            [Assists.DamageKey] = StoredValue.OfInt(100),
            [Assists.SpeedKey] = StoredValue.OfInt(100),
            [Assists.InvulnerableKey] = StoredValue.OfInt(0),
        },
    ];

    [Theory]
    [MemberData(nameof(RecordedWins))]
    public void With_every_assist_off_a_won_level_ends_in_the_state_it_always_did(int level, ulong recorded)
    {
        // Each variant gets a fresh game, because the hash covers stored progress and the clock as
        // well as the objects, so anything left from an earlier run would change it.
        foreach (Dictionary<string, StoredValue>? off in Offs)
        {
            var game = new PilotedGame($"level {level}", finishedBefore: level, preferences: off);
            game.PlayFor(TimeLimit);
            Assert.Equal(PilotState.Won, game.Pilot.State);
            // PlayFor would return at once after a win, so the frames are stepped by hand. The
            // count must stay 300, the point at which the hashes were recorded.
            for (int i = 0; i < 300; i++)
            {
                game.Step();
            }
            Assert.False(AssistedRun.Of(game.World));
            Assert.Equal(recorded, PlayHash.Of(game.World));
        }
    }

    /// <summary>Unassisted results stored before the run, each one that the run would beat.</summary>
    private static readonly (string Key, StoredValue Value)[] ProgressRecords =
    [
        ("playerHighScore", StoredValue.OfInt(1)),
        ("fastestTime", StoredValue.OfFloat(10_000f)),
        ("level2BestTime", StoredValue.OfFloat(10_000f)),
        ("endlessBestTime", StoredValue.OfFloat(1f)),
    ];

    private static void StoreRecords(PilotedGame game)
    {
        foreach ((string key, StoredValue value) in ProgressRecords)
        {
            // The setter follows the stored type, so that the later comparison of whole
            // StoredValues is not upset by an int turned into a float.
            if (value.IsFloat)
            {
                game.World.Settings.SetFloat(key, value.Float);
            }
            else
            {
                game.World.Settings.SetInt(key, value.Int);
            }
        }
    }

    private static void AssertRecordsKept(PilotedGame game)
    {
        foreach ((string key, StoredValue value) in ProgressRecords)
        {
            // A missing key fails as well as a changed one, so deleting a record does not pass for
            // keeping it.
            Assert.True(game.World.Settings.All.TryGetValue(key, out StoredValue now) && now == value, $"{key} was changed by an assisted run");
        }
        Assert.Equal(0, game.Stored("level2Finished"));
    }

    [Fact]
    public void An_invulnerable_win_goes_to_the_assisted_records_and_still_opens_the_next_level()
    {
        var game = new PilotedGame("level 2", finishedBefore: 2, preferences: Prefs((Assists.InvulnerableKey, 1)));
        StoreRecords(game);
        game.PlayFor(TimeLimit);

        Assert.Equal(PilotState.Won, game.Pilot.State);
        Assert.Equal(0, game.Pilot.DamageTaken);
        // One more frame after the win, because the results are written from the frame after it.
        game.Step();
        Assert.True(AssistedRun.Of(game.World));
        AssertRecordsKept(game);
        Assert.Equal(1, game.Stored(AssistedRecords.LevelFinished(2)));
        Assert.True(game.World.Settings.GetFloat(AssistedRecords.LevelBestTime(2)) > 0);
        Assert.True(game.Stored(AssistedRecords.HighScore) > 0);
        Assert.True(game.Stored("playerMoney") > 0, "coins are coins, assisted or not");
        // Checked last, since it leaves the level for the menu and then loads level 3.
        Assert.True(LevelMenu.Opens(game, 3), "an assisted win should open the next level");
    }

    [Fact]
    public void An_endless_run_with_an_assist_on_for_a_while_is_an_assisted_run_to_its_end()
    {
        var game = new PilotedGame("Boy endless");
        StoreRecords(game);
        game.PlayFor(5);
        Assert.False(AssistedRun.Of(game.World));
        // The preference changes in the running world, and two lines on it is back at 100. Only a
        // mark that outlasts the setting can make the run count as assisted at the end.
        game.World.Preferences.SetInt(Assists.DamageKey, 50);
        game.PlayFor(5);
        game.World.Preferences.SetInt(Assists.DamageKey, 100);
        game.PlayFor(5);
        // A hit far beyond the hero's health ends the run at a known time. The frames after it let
        // the death play out, and are stepped directly because PlayFor stops for a lost pilot.
        game.World.FindWithTag("Player")!.GetComponent<Player>()!.TakeDamage(100_000);
        for (int i = 0; i < 10; i++)
        {
            game.Step();
        }

        Assert.Null(game.World.FindWithTag("Player"));
        Assert.True(AssistedRun.Of(game.World));
        AssertRecordsKept(game);
        // Three stretches of 5 seconds give about 15, so 14 leaves a little room. That also beats
        // the planted endless time of 1 second, which must stay as it was.
        Assert.True(game.World.Settings.GetFloat(AssistedRecords.EndlessBestTime) >= 14);
    }

    /// <summary>The run's replay carries its assists: it plays to its end state for a viewer without them, which the
    /// viewer's own preferences would not.</summary>
    [Fact]
    public void An_assisted_run_ends_marked_assisted_and_replays_with_its_own_assists()
    {
        var game = new PilotedGame("Boy endless", preferences: Prefs((Assists.DamageKey, 50)));
        // Plays up to 100 seconds in slices of 5 until a hit lands. Without one, the halved damage
        // would never show and the replay without assists could not be expected to diverge.
        for (int i = 0; i < 20 && game.Pilot.DamageTaken == 0; i++)
        {
            game.PlayFor(5);
        }
        Assert.True(game.Pilot.DamageTaken > 0, "the assist should have had a hit to halve");
        Assert.True(new RunWatch().Outcome(game.World).Assisted);
        // The recording has to be ended before its text is parsed, as the end hash compared below
        // is read from the file.
        game.Recorder.End(game.World);
        ReplayFile file = ReplayFile.Parse(game.ReplayText, "assisted.replay");
        Assert.Equal(StoredValue.OfInt(50), file.Header.Preferences[Assists.DamageKey]);

        var replay = new ReplayInput(file);
        World watched = replay.CreateWorld();
        PilotedGame.Open(watched, "Boy endless");
        while (replay.RunFrame(watched))
        {
        }
        Assert.Equal(file.EndHash, StateHash.Of(watched));

        // A second ReplayInput, since the first has been played to its end. This world gets the
        // recorded settings and seed but no preferences, so the hit costs full health and the
        // replay must throw.
        var viewers = new ReplayInput(file);
        World own = new(new MemorySettingsStore(file.Header.Settings), input: viewers, seed: file.Header.Seed);
        PilotedGame.Open(own, "Boy endless");
        Assert.Throws<ReplayException>(() =>
        {
            while (viewers.RunFrame(own))
            {
            }
        });
    }

    /// <summary>
    /// Half of 15 is 7.5 and counts as 8; a fifth of 1 is 0.2 and still costs 1. At 5 percent a hit
    /// of 40 would cost 2, but 8 is expected, the same as at 20 percent, so lower settings act as
    /// 20. Invulnerability overrides the percentage and gives 0.
    /// </summary>
    [Theory]
    [InlineData(100, false, 15, 15)]
    [InlineData(50, false, 15, 8)]
    [InlineData(20, false, 1, 1)]
    [InlineData(20, false, 40, 8)]
    [InlineData(5, false, 40, 8)]
    [InlineData(100, true, 40, 0)]
    public void A_hit_takes_the_assisted_share_of_its_damage_and_never_nothing_unless_invulnerable(int percent, bool invulnerable, int damage, int taken)
    {
        var preferences = new StoredSettings(new MemorySettingsStore(Prefs((Assists.DamageKey, percent), (Assists.InvulnerableKey, invulnerable ? 1 : 0))));
        Assert.Equal(taken, Assists.DamageTaken(preferences, damage));
    }

    /// <summary>
    /// Builds an int-only preference set; a key given twice keeps its last value.
    /// </summary>
    private static Dictionary<string, StoredValue> Prefs(params (string Key, int Value)[] values)
    {
        var prefs = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach ((string key, int value) in values)
        {
            prefs[key] = StoredValue.OfInt(value);
        }
        return prefs;
    }
}
