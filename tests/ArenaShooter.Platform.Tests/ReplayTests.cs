/*
 * Records a scripted run as replay text, plays it back and compares state hashes frame by frame.
 * Record feeds Script and FrameTime through an InputRecorder into a ReplayWriter and returns the
 * text with one hash per frame. Build puts the same objects into the recorded and the replayed
 * world, which the hashes depend on. The tests then replay that text whole, cut short, damaged, in
 * an altered world, or by jumps with ReplaySeek.
 */
using System.Numerics;

namespace ArenaShooter.Platform.Tests;

public sealed class ReplayTests
{
    /// <summary>Reads every kind of input: walks on the axes, drops a marker where the pointer is on "e" or while the
    /// button is held, drifts on the right stick, and adds randomness, so any input lost on the way shows in the hash.</summary>
    internal sealed class Reader : Behaviour
    {
        /// <summary>
        /// Build sets this before the first frame runs.
        /// </summary>
        public Template? marker;

        protected override void OnFrame()
        {
            var walk = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical")) + Input.GetStick(1);
            // Scaling by DeltaTime makes the position depend on the frame times too, so a wrong
            // time shows in the hash.
            Transform.Position += new Vector3(walk * DeltaTime * 4f, 0);
            if (Input.GetKeyDown("e") || Input.PrimaryButtonHeld)
            {
                // Dividing by the screen size brings that input into the state: at 1280 by 720 a
                // pointer at (640, 360) gives (5, 5). Each marker also draws one random number, so
                // one marker more or fewer shifts all later draws.
                Vector2 at = Input.PointerPosition / Input.ScreenSize * 10f;
                Clone(marker, new Vector3(at.X + Random.Range(-1f, 1f), at.Y, 0), 0f);
            }
        }
    }

    private static World Build(World world)
    {
        // The marker object is not added to the world itself; it only serves as the template for
        // clones.
        var template = new SceneObject("marker");
        var reader = new SceneObject("reader");
        reader.AddComponent<Reader>().marker = new Template(template);
        world.Add(reader);
        return world;
    }

    /// <summary>Input that changes in every way over the frames, and frame times that vary.</summary>
    private static void Script(ScriptedInput input, int i)
    {
        // Steps through -1, 0 and 1, changing every 13 frames, while Vertical changes every 7, so
        // the two rarely change together. All values depend on the frame index alone, which makes
        // each recording the same.
        input.SetAxis("Horizontal", (i / 13 % 3) - 1);
        input.SetAxis("Vertical", (i / 7 % 3) - 1);
        input.PointerPosition = new Vector2(i * 3 % 1280, i * 7 % 720);
        // Held for the first three of every eleven frames.
        input.PrimaryButtonHeld = i % 11 < 3;
        input.SetStick(1, new Vector2(MathF.Sin(i * 0.1f), 0.25f));
        // The size changes once during the run, at index 100, so the replay must carry the change
        // and not just the first size.
        input.ScreenSize = i < 100 ? new Vector2(1280, 720) : new Vector2(1920, 1080);
        if (i % 5 == 0)
        {
            input.Press("e");
        }
    }

    /// <summary>
    /// Cycles through 0.011, 0.018, 0.025 and 0.032 s, some shorter and some longer than the
    /// physics step of 0.02 s.
    /// </summary>
    private static double FrameTime(int i) => 0.011 + (0.007 * (i % 4));

    private static (string Text, List<ulong> Hashes) Record(int frames, bool end = true)
    {
        var scripted = new ScriptedInput();
        // A fixed line ending, since the tests search for "\n" and count characters from the end.
        var text = new StringWriter { NewLine = "\n" };
        var settings = new Dictionary<string, StoredValue> { ["coins"] = StoredValue.OfInt(12), ["best"] = StoredValue.OfFloat(3.25f) };
        // The null frame step means there is no fixed one, so frame times have to be stored with
        // the frames. Settings and seed must match those given to the world below, because the
        // replay builds its world from this header.
        var writer = new ReplayWriter(text, new ReplayHeader(42, null, "test scene", settings, new DateOnly(2026, 12, 31)));
        var recorder = new InputRecorder(scripted);
        World world = Build(new World(new MemorySettingsStore(settings), input: recorder, seed: 42));
        recorder.Start(writer);
        var hashes = new List<ulong>();
        for (int i = 0; i < frames; i++)
        {
            // The input must be set before the frame that reads it.
            Script(scripted, i);
            recorder.RunFrame(world, FrameTime(i));
            // The hash at index i is the state after i + 1 frames.
            hashes.Add(StateHash.Of(world));
        }
        if (end)
        {
            // Left out, the text has no end line, as when a recording breaks off.
            recorder.End(world);
        }
        writer.Dispose();
        return (text.ToString(), hashes);
    }

    [Fact]
    public void A_replayed_run_passes_through_the_same_states_as_the_recorded_one()
    {
        (string text, List<ulong> hashes) = Record(240);
        var replay = new ReplayInput(ReplayFile.Parse(text, "run.replay"));
        World world = Build(replay.CreateWorld());

        Assert.Equal(42, replay.File.Header.Seed);
        // The day it was played on plays again, whatever day it is watched on.
        Assert.Equal(new DateOnly(2026, 12, 31), world.Today);
        Assert.Equal(12, world.Settings.GetInt("coins"));
        Assert.Equal(3.25f, world.Settings.GetFloat("best"));
        // RunFrame returns false once the frames run out; the count below makes sure that did not
        // happen early.
        for (int i = 0; replay.RunFrame(world); i++)
        {
            Assert.Equal(hashes[i], StateHash.Of(world));
        }
        Assert.Equal(240, replay.FramesPlayed);
        // Guards against a run in which nothing happens, whose hashes would agree without proving
        // anything.
        Assert.True(world.Objects.Count > 50, "the run should have dropped markers");
        Assert.Contains("\n60 ", text);
        Assert.Matches(@"\n60 [^\n]*hash=[0-9a-f]{16}\n", text);
        // The end line repeats the frame count and carries the hash of the last state.
        Assert.EndsWith($"end 240 hash={hashes[^1]:x16}\n", text);
    }

    [Fact]
    public void A_fixed_frame_step_leaves_the_time_out_of_the_frame_lines_and_unchanged_frames_are_their_number_alone()
    {
        var text = new StringWriter();
        using (var writer = new ReplayWriter(text, new ReplayHeader(0, 0.02, "s", new Dictionary<string, StoredValue>())))
        {
            writer.Write(new InputFrame { Seconds = 0.02, Pointer = new Vector2(1, 2) });
            writer.Write(new InputFrame { Seconds = 0.02, Pointer = new Vector2(1, 2) });
            writer.Write(new InputFrame { Seconds = 0.05, Pointer = new Vector2(1, 2) });
        }
        ReplayFile file = ReplayFile.Parse(text.ToString(), "f");

        Assert.EndsWith("frames\n1 p=1,2\n2\n3 t=0.05\n", text.ToString());
        // A frame without a time lasts the header's fixed step; only the third differs and is
        // stored.
        Assert.Equal([0.02, 0.02, 0.05], file.ReadFrames().Select(f => f.Seconds));
        Assert.All(file.ReadFrames(), f => Assert.Equal(new Vector2(1, 2), f.Pointer));
        // The writer was disposed without End, so there is no end hash to read.
        Assert.Null(file.EndHash);
    }

    [Fact]
    public void A_recording_cut_off_between_lines_plays_as_far_as_it_goes()
    {
        (string text, _) = Record(90, end: false);
        var replay = new ReplayInput(ReplayFile.Parse(text, "crash.replay"));
        World world = Build(replay.CreateWorld());
        while (replay.RunFrame(world))
        {
        }
        Assert.Equal(90, replay.FramesPlayed);
    }

    /// <summary>A change to a recorded file: the first occurrence of the text before '|' becomes the text after it
    /// ('|' alone at the end cuts that many characters off the file's end).</summary>
    public static TheoryData<string, string, string> Damage => new()
    {
        // A replay recorded before the rules last changed is refused, never played another way.
        { "earlier version", "arenashooter-replay 3|arenashooter-replay 2", "run.replay:1:21: the replay is of format version '2'" },
        { "other version", "arenashooter-replay 3|arenashooter-replay 4", "run.replay:1:21: the replay is of format version '4'" },
        { "not a replay", "arenashooter-replay 3|hello", "run.replay:1:1: not a replay file" },
        { "bad day", "day 2026-12-31|day 2026-13-01", "run.replay:6:5: expected the day the run was played on as YYYY-MM-DD, not '2026-13-01'" },
        { "cut inside a line", "5|", "run.replay:250:1: the file ends inside this line" },
        { "lost line", "\n5 |\n5000 ", "run.replay:14:1: expected frame 5, found '5000'" },
        { "bad number", " p=| p=x", "run.replay:11:13: expected a number, found 'x3'" },
        { "unknown entry", "\n9 |\n9 zoom=2 ", "run.replay:18:3: unknown entry 'zoom'" },
        { "physics step", "physics-step 0.02|physics-step 0.01", "run.replay:4:14: the run was recorded with a physics step of '0.01' s" },
        { "end count", "end 240|end 241", "run.replay:250:5: the end line counts 241 frames but the file holds 240" },
        { "button", " b=1| b=7", "run.replay:10:13: the button is 0 or 1, not '7'" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_replay_or_one_of_another_version_is_refused_naming_the_file_line_and_column(string what, string change, string message)
    {
        (string text, _) = Record(240);
        string[] parts = change.Split('|');
        string damaged;
        if (parts[1].Length == 0)
        {
            damaged = text[..^int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture)];
        }
        else
        {
            int at = text.IndexOf(parts[0], StringComparison.Ordinal);
            // Fails with the case's label if the recording no longer holds the text to damage, so
            // a change of format cannot pass for a refusal.
            Assert.True(at >= 0, what);
            damaged = string.Concat(text.AsSpan(0, at), parts[1], text.AsSpan(at + parts[0].Length));
        }

        ReplayException e = Assert.Throws<ReplayException>(() => ReplayFile.Parse(damaged, "run.replay"));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_replay_that_goes_another_way_is_stopped_at_the_first_hash_that_differs()
    {
        (string text, _) = Record(240);
        var replay = new ReplayInput(ReplayFile.Parse(text, "run.replay"));
        World world = Build(replay.CreateWorld());
        world.Add(new SceneObject("something new"));

        ReplayException e = Assert.Throws<ReplayException>(() =>
        {
            while (replay.RunFrame(world))
            {
            }
        });
        Assert.StartsWith("run.replay: line 69, frame 60: the game went another way", e.Message);
    }

    /// <summary>Jumps the way a viewer makes them: forward from where it stands, back to an earlier moment, to the
    /// start and past the end; each lands on the state a straight playback has at that frame.</summary>
    [Fact]
    public void A_jump_to_a_moment_lands_on_the_state_a_straight_playback_has_there()
    {
        (string text, List<ulong> hashes) = Record(240);
        var playing = new ReplayInput(ReplayFile.Parse(text, "run.replay"));
        World shown = Build(playing.CreateWorld());
        // Lets the seek build a new world when it has to start over; it must set the world up just
        // as the recording did.
        World Open(ReplayInput input) => Build(input.CreateWorld());
        ulong start = StateHash.Of(Open(new ReplayInput(playing.File)));

        // Each jump starts where the one before landed. From 150 back to 40 needs a restart, 40 to
        // 41 plays on in the same world, and 999 stops at the last frame, 240.
        foreach ((int to, int lands, bool restarts) in new[] { (150, 150, false), (40, 40, true), (41, 41, false), (0, 0, true), (999, 240, false) })
        {
            var seek = new ReplaySeek(playing, shown, to, Open);
            Assert.Equal(restarts, seek.Restarted);
            Assert.Equal(restarts, !ReferenceEquals(shown, seek.World));
            // A slice at a time, as a window plays it between frames.
            int slices = 0;
            // Advance returns true once the jump is done. The largest time span lifts the time
            // limit, so only the 16 frames bound a slice.
            while (!seek.Advance(TimeSpan.MaxValue, mostFrames: 16))
            {
                slices++;
                Assert.InRange(seek.Progress, 0, 1);
            }
            Assert.Null(seek.Problem);
            Assert.Equal(1, seek.Progress);
            Assert.Equal(lands, seek.Input.FramesPlayed);
            // The state after frame n is at index n - 1; frame 0 has no entry and is compared with
            // a freshly built world.
            Assert.Equal(lands == 0 ? start : hashes[lands - 1], StateHash.Of(seek.World));
            Assert.True(slices >= (lands - playing.FramesPlayed) / 16 - 1, $"{to}: the jump played in slices");
            (playing, shown) = (seek.Input, seek.World);
        }
        // Played on from the moment, the run passes through its recorded states to its end.
        var back = new ReplaySeek(playing, shown, 100, Open);
        // With no frame limit given, a single call is expected to finish the jump to frame 100.
        // The next frame played is then the 101st, whose hash is at index 100.
        back.Advance(TimeSpan.MaxValue);
        for (int i = 100; back.Input.RunFrame(back.World); i++)
        {
            Assert.Equal(hashes[i], StateHash.Of(back.World));
        }
    }

    [Fact]
    public void Loading_a_missing_file_names_it()
    {
        // The random part of the name ensures that no such file exists.
        string path = Path.Combine(Path.GetTempPath(), $"no-such-{Guid.NewGuid():N}.replay");
        ReplayException e = Assert.Throws<ReplayException>(() => ReplayFile.Load(path));
        Assert.StartsWith($"{path}: cannot read the replay", e.Message);
    }
}
