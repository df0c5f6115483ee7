/*
 * Checks how game time drives frames, physics steps, delayed calls by name and stepped routines.
 * Running puts a Clockwork into a new world and runs one frame, in which OnFirstFrame sets a timed
 * call and starts two endless routines; the tests then run further frames and read its counters.
 * Start, Rent and Later let a test begin more work on the same behaviour, and Countdown is a
 * reusable routine body that shows when an instance is given back and rented again. The expected
 * counts include that first frame's work, so changing Running shifts them.
 */
namespace ArenaShooter.Platform.Tests;

public sealed class TimeTests
{
    internal sealed class Clockwork : Recorder
    {
        public int frames;
        public int physicsTicks;
        public int pings;
        public int frameWaits;
        public int secondWaits;
        public bool finallyRan;

        protected override void OnFirstFrame()
        {
            Schedule(nameof(Ping), 0.1f);
            StartRoutine(EveryFrame());
            StartRoutine(EveryTenthSecond());
        }

        protected override void OnFrame() => frames++;
        protected override void OnPhysicsTick() => physicsTicks++;
        private void Ping() => pings++;

        /// <summary>
        /// Schedules itself again without delay, so it would go round without end if such a call
        /// ran in the same frame; it has to wait for the next one.
        /// </summary>
        public void PingAgain()
        {
            pings++;
            Schedule(nameof(PingAgain), 0f);
        }

        private IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                frameWaits++;
            }
        }

        private IEnumerator<Wait> EveryTenthSecond()
        {
            try
            {
                while (true)
                {
                    yield return Wait.For(0.1f);
                    secondWaits++;
                }
            }
            finally
            {
                // The loop above has no exit, so this runs when the routine is ended from outside
                // and its enumerator is disposed, as the test with the destroyed object checks.
                finallyRan = true;
            }
        }

        /// <summary>
        /// The first entry is logged before the wait, inside the call that starts the routine. The
        /// second needs 0.05 s: two frames of 0.02 s give 0.04, so it comes in the third, at 0.06.
        /// </summary>
        public IEnumerator<Wait> Counted(List<string> log)
        {
            log.Add("step 1");
            yield return Wait.For(0.05f);
            log.Add("step 2");
        }

        public SteppedRoutine Start(IEnumerator<Wait> steps) => StartRoutine(steps);
        public T Rent<T>() where T : ReusableSteps, new() => RentSteps<T>();
        public void Later(string operation, float delay) => Schedule(operation, delay);
    }

    /// <summary>Waits a frame <see cref="left"/> times, then ends.</summary>
    private sealed class Countdown : ReusableSteps
    {
        public int left;
        public int ended;

        /// <summary>
        /// Has to be called after a rent, since an instance that has run to its end still holds -1
        /// in left. It does not reset ended, which adds up over the runs of one instance.
        /// </summary>
        public Countdown For(int frames)
        {
            left = frames;
            return this;
        }

        public override bool MoveNext()
        {
            Current = Wait.NextFrame;
            // The decrement also happens on the call that ends the run: For(2) takes left through
            // 2, 1, 0, -1 and answers true, true, false. Starting the routine makes the first of
            // these calls, so For(0) is finished before Start returns.
            return left-- > 0;
        }

        protected override void OnEnded() => ended++;
    }

    private static (World, Clockwork) Running()
    {
        (World world, Journal journal) = Journal.NewWorld();
        var obj = new SceneObject("clockwork");
        Clockwork clockwork = Recorder.On<Clockwork>(obj, journal, "c");
        world.Add(obj);
        world.RunFrame(0.02);
        return (world, clockwork);
    }

    [Fact]
    public void Time_scale_zero_holds_game_time_and_timed_calls_but_frames_still_tick()
    {
        (World world, Clockwork c) = Running();
        float time = world.Clock.Time;
        (int Frames, int Physics, int FrameWaits, int SecondWaits, int Pings) before =
            (c.frames, c.physicsTicks, c.frameWaits, c.secondWaits, c.pings);

        // Fifty frames would be a full second at normal speed, enough for several waits of 0.1 s,
        // so unchanged timed counts prove the hold. A NextFrame wait counts frames, not seconds,
        // and goes on.
        world.Clock.TimeScale = 0f;
        for (int i = 0; i < 50; i++)
        {
            world.RunFrame(0.02);
        }

        Assert.Equal(time, world.Clock.Time);
        Assert.Equal(0f, world.Clock.DeltaTime);
        Assert.Equal((before.Frames + 50, before.Physics, before.FrameWaits + 50, before.SecondWaits, before.Pings),
            (c.frames, c.physicsTicks, c.frameWaits, c.secondWaits, c.pings));

        world.Clock.TimeScale = 1f;
        for (int i = 0; i < 5; i++)
        {
            world.RunFrame(0.02);
        }
        // The five frames add 5 × 0.02 = 0.1 s, which completes the delay and the wait set in the
        // first frame; a second wait would need 0.1 s more.
        Assert.Equal(1, c.pings);
        Assert.Equal(1, c.secondWaits);
        Assert.Equal(before.Physics + 5, c.physicsTicks);
    }

    [Fact]
    public void A_long_frame_runs_several_physics_steps_but_no_more_than_the_cap()
    {
        (World world, Clockwork c) = Running();
        int before = c.physicsTicks;
        // A step is 0.02 s long, so 0.06 gives three. The ten-second frame is cut to
        // MaxFrameSeconds on the clock and to MaxStepsPerFrame in steps; 0.08 is the time before
        // it, 0.02 + 0.06.
        world.RunFrame(0.06);
        Assert.Equal(before + 3, c.physicsTicks);
        world.RunFrame(10);
        Assert.Equal(before + 3 + GameClock.MaxStepsPerFrame, c.physicsTicks);
        Assert.Equal(0.08f + (float)GameClock.MaxFrameSeconds, world.Clock.Time, 5);
    }

    [Fact]
    public void Timed_work_ends_with_its_object()
    {
        (World world, Clockwork c) = Running();
        world.Destroy(c.SceneObject);
        world.RunFrame(0.02);
        int pings = c.pings;
        int waits = c.frameWaits;
        for (int i = 0; i < 10; i++)
        {
            world.RunFrame(0.02);
        }
        Assert.Equal((pings, waits), (c.pings, c.frameWaits));
        Assert.True(c.finallyRan);
        Assert.Equal(0, world.RoutineCount);
    }

    [Fact]
    public void A_call_that_schedules_itself_without_delay_runs_once_a_frame()
    {
        (World world, Clockwork c) = Running();
        c.Later(nameof(Clockwork.PingAgain), 0f);
        world.RunFrame(0.02);
        world.RunFrame(0.02);
        Assert.Equal(2, c.pings);
    }

    /// <summary>
    /// NaN has its own row because it compares false with everything: a plain delay &lt; 0 check
    /// would let it through.
    /// </summary>
    public static TheoryData<string, float, Type, string> BadSchedules() => new()
    {
        { "Vanish", 1f, typeof(MissingMethodException), "Vanish" },
        { nameof(Clockwork.PingAgain), -0.5f, typeof(ArgumentOutOfRangeException), "negative" },
        { nameof(Clockwork.PingAgain), float.NaN, typeof(ArgumentOutOfRangeException), "negative" },
    };

    [Theory]
    [MemberData(nameof(BadSchedules))]
    public void A_bad_schedule_is_a_clear_error_that_changes_nothing(string operation, float delay, Type error, string says)
    {
        (World world, Clockwork c) = Running();
        int waiting = world.ScheduledCallCount;

        Exception e = Assert.Throws(error, () => c.Later(operation, delay));

        Assert.Contains("'clockwork'", e.Message);
        Assert.Contains(operation, e.Message);
        Assert.Contains(says, e.Message);
        Assert.Equal(waiting, world.ScheduledCallCount);
    }

    [Fact]
    public void A_routine_runs_its_first_step_inside_the_caller_then_waits_game_seconds()
    {
        (World world, Clockwork c) = Running();
        var log = new List<string>();
        SteppedRoutine routine = c.Start(c.Counted(log));
        Assert.Equal(["step 1"], log);

        world.RunFrame(0.02);
        world.RunFrame(0.02);
        Assert.Equal(["step 1"], log);
        world.RunFrame(0.02);
        Assert.Equal(["step 1", "step 2"], log);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void A_stopped_routine_takes_no_more_steps()
    {
        (World world, Clockwork c) = Running();
        var log = new List<string>();
        SteppedRoutine routine = c.Start(c.Counted(log));
        routine.Stop();
        for (int i = 0; i < 5; i++)
        {
            world.RunFrame(0.02);
        }
        Assert.Equal(["step 1"], log);
        Assert.Throws<ArgumentOutOfRangeException>(() => Wait.For(-1f));
    }

    [Fact]
    public void A_handle_held_past_its_routine_stays_finished_and_cannot_stop_the_routine_that_reuses_its_place()
    {
        (World world, Clockwork c) = Running();
        SteppedRoutine first = c.Start(c.Counted([]));
        for (int i = 0; i < 3; i++)
        {
            world.RunFrame(0.02);
        }
        Assert.True(first.IsFinished);

        var log = new List<string>();
        SteppedRoutine second = c.Start(c.Counted(log));
        // The second routine may sit in the place the first one left, so the old handle must be
        // told apart from the new; otherwise this would stop the second and "step 2" would not be
        // logged.
        first.Stop();
        Assert.True(first.IsFinished);
        Assert.False(second.IsFinished);
        for (int i = 0; i < 3; i++)
        {
            world.RunFrame(0.02);
        }
        Assert.Equal(["step 1", "step 2"], log);
        Assert.True(default(SteppedRoutine).IsFinished);
    }

    [Fact]
    public void Reusable_steps_come_back_once_their_routine_ends_even_on_its_first_step_and_never_while_it_runs()
    {
        (World world, Clockwork c) = Running();
        Countdown once = c.Rent<Countdown>().For(0);
        Assert.True(c.Start(once).IsFinished);
        Assert.Equal(1, once.ended);

        Countdown twice = c.Rent<Countdown>().For(2);
        Assert.Same(once, twice);
        SteppedRoutine running = c.Start(twice);
        // The instance in twice is still running, so another must be given out; sharing it would
        // let two routines count down the same left.
        Countdown other = c.Rent<Countdown>();
        Assert.NotSame(twice, other);

        for (int i = 0; i < 3; i++)
        {
            world.RunFrame(0.02);
        }
        Assert.True(running.IsFinished);
        Assert.Equal(2, twice.ended);
        Assert.Same(twice, c.Rent<Countdown>());
    }

    /// <summary>
    /// The first scene had 12 routines at once, ten countdowns and the Clockwork's own two. The
    /// next has 22, within twice that, so room and spare Countdowns must be ready before the
    /// measured loop starts.
    /// </summary>
    [Fact]
    public void After_a_scene_change_twice_as_many_routines_at_once_as_ever_ran_start_without_allocating()
    {
        (World world, Clockwork c) = Running();
        world.AddSceneSource(new CodeSceneSource().Add("next", () => [new SceneObject("floor")]));
        var first = new List<Countdown>();
        for (int i = 0; i < 10; i++)
        {
            first.Add(c.Rent<Countdown>().For(3));
            c.Start(first[^1]);
        }
        for (int i = 0; i < 5; i++)
        {
            world.RunFrame(0.02);
        }
        world.LoadSceneNow("next");
        // The clockwork went with the last scene; another starts its two routines of every frame in the new one.
        var obj = new SceneObject("clockwork");
        Clockwork next = Recorder.On<Clockwork>(obj, c.journal!, "n");
        world.Add(obj);
        world.RunFrame(0.02);

        var counts = new Countdown[20];
        // The array is made before this reading and the assertions come after the second one, so
        // the difference covers renting and starting alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < counts.Length; i++)
        {
            counts[i] = next.Rent<Countdown>().For(3);
            next.Start(counts[i]);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        for (int i = 0; i < 5; i++)
        {
            world.RunFrame(0.02);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(20, counts.Distinct().Count());
        Assert.All(counts, count => Assert.Equal(-1, count.left));
        Assert.Equal(2, world.RoutineCount);
    }
}
