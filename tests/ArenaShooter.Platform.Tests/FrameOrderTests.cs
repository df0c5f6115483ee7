/*
 * Pins down the order in which a frame makes its calls, both within one object and across several.
 * Recorders write labelled lines to a shared journal, and the tests compare that list with the
 * expected sequence after running frames by hand. Busy adds a scheduled call, a routine and an
 * animation event to the usual calls. Spawner makes another object live from inside a chosen kind
 * of call, to show that waking happens at once while the first-frame call waits until the running
 * call has returned.
 */
using System.Numerics;

namespace ArenaShooter.Platform.Tests;

public sealed class FrameOrderTests
{
    internal sealed class Busy : Recorder
    {
        protected override void OnFirstFrame()
        {
            // This override replaces the one in Recorder, so it has to write the "first" line
            // itself.
            Note("first");
            Schedule(nameof(Ping), 0f);
            StartRoutine(Steps());
        }

        private void Ping() => Note("scheduled");

        private IEnumerator<Wait> Steps()
        {
            Note("routine 0");
            // The part above runs as soon as the routine starts, which puts "routine 0" ahead of
            // the physics tick; the part below waits for the next frame.
            yield return Wait.NextFrame;
            Note("routine 1");
        }

        public void Strike() => Note("event");
    }

    internal sealed class Hooks : StateBehaviour
    {
        public Journal? journal;

        public override void OnStateEntered(Animator animator) => journal!.Add("state entered");
        public override void OnStateFrame(Animator animator) => journal!.Add("state frame");
    }

    [Fact]
    public void A_frame_runs_its_calls_in_the_documented_order()
    {
        (World world, Journal journal) = Journal.NewWorld();
        var a = new SceneObject("a");
        Busy busy = Recorder.On<Busy>(a, journal, "a");
        a.AddComponent<CircleCollider>().isTrigger = true;
        // The event at 0.01 s lies within the single 0.02 s frame that the test runs, so it fires
        // there.
        AnimationClip clip = new() { Name = "swing", Events = [new AnimationEvent(0.01f, nameof(Busy.Strike))], Loop = false };
        a.AddComponent<Animator>().controller = new AnimatorController
        {
            Name = "c",
            States = [new AnimatorState { Name = "idle", Clip = clip, Behaviours = [new Hooks { journal = journal }] }],
        };
        world.Add(a);
        // Both objects stay at their default position, so the colliders overlap and the physics
        // tick reports a contact with b.
        world.Add(new SceneObject("b")).AddComponent<CircleCollider>();
        Assert.Equal(["a:wake"], journal.Lines);

        journal.Clear();
        // Destroying the object before the frame shows that it still gets a complete frame of
        // calls and goes at the end. "routine 1" is missing from the list because it would belong
        // to the following frame.
        world.Destroy(a);
        Assert.True(a.Exists);
        world.RunFrame(0.02);
        Assert.Equal(
            ["a:first", "a:routine 0", "a:physics", "a:begin b", "a:frame", "a:scheduled", "state entered", "a:event", "state frame"],
            journal.Lines);
        Assert.False(a.Exists);
    }

    [Fact]
    public void A_routine_resumes_after_the_frame_ticks_of_the_next_frame()
    {
        (World world, Journal journal) = Journal.NewWorld();
        var a = new SceneObject("a");
        Recorder.On<Busy>(a, journal, "a");
        world.Add(a);
        // Frames of 0.005 s are short enough that no physics tick falls in the second one, which
        // leaves just the two lines whose order matters.
        world.RunFrame(0.005);
        journal.Clear();
        world.RunFrame(0.005);
        Assert.Equal(["a:frame", "a:routine 1"], journal.Lines);
    }

    public enum Caller { FirstFrame, PhysicsTick, Contact, FrameTick, ScheduledCall, Routine }

    internal sealed class Spawner : Recorder
    {
        public Caller caller;
        /// <summary>
        /// Decides how the newcomer goes live: with a template it is cloned, without one the hidden
        /// object is switched on, so one of the two has to be set.
        /// </summary>
        public Template? template;
        public SceneObject? hidden;
        private bool _done;

        protected override void OnFirstFrame()
        {
            Note("first");
            Spawn(Caller.FirstFrame);
            Schedule(nameof(FromSchedule), 0f);
            StartRoutine(FromRoutine());
        }

        protected override void OnPhysicsTick() => Spawn(Caller.PhysicsTick);
        protected override void OnContactBegin(Collider other) => Spawn(Caller.Contact);
        protected override void OnFrame() => Spawn(Caller.FrameTick);
        private void FromSchedule() => Spawn(Caller.ScheduledCall);

        private IEnumerator<Wait> FromRoutine()
        {
            yield return Wait.NextFrame;
            Spawn(Caller.Routine);
        }

        private void Spawn(Caller now)
        {
            // Each kind of call reports here, but just the chosen one gets through, and once only,
            // since ticks and contacts can repeat over the four frames.
            if (now != caller || _done)
            {
                return;
            }
            _done = true;
            Note("before");
            if (template is not null)
            {
                Clone(template, Vector3.Zero, 0f);
            }
            else
            {
                hidden!.SetActive(true);
            }
            Note("after");
        }
    }

    public static TheoryData<Caller, bool> Callers()
    {
        var data = new TheoryData<Caller, bool>();
        foreach (Caller caller in Enum.GetValues<Caller>())
        {
            // Every kind of call is paired with cloning and with activating, which makes 6 × 2 =
            // 12 cases.
            data.Add(caller, true);
            data.Add(caller, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Callers))]
    public void An_object_made_live_inside_a_call_wakes_at_once_and_starts_after_the_call(Caller caller, bool byCloning)
    {
        (World world, Journal journal) = Journal.NewWorld();
        var newcomer = new SceneObject("newcomer");
        Recorder.On<Recorder>(newcomer, journal, "new");
        var spawnerObject = new SceneObject("spawner");
        Spawner spawner = Recorder.On<Spawner>(spawnerObject, journal, "spawner");
        spawner.caller = caller;
        // Together with the wall's collider at the same default position, this gives the contact
        // that the Contact case depends on.
        spawnerObject.AddComponent<CircleCollider>().isTrigger = true;
        if (byCloning)
        {
            spawner.template = new Template(newcomer);
        }
        else
        {
            // Hidden before it is added, the newcomer does not wake yet; its wake line must come
            // from the spawner's SetActive.
            newcomer.SetActive(false);
            world.Add(newcomer);
            spawner.hidden = newcomer;
        }
        world.Add(spawnerObject);
        world.Add(new SceneObject("wall")).AddComponent<CircleCollider>();

        // The routine case acts in the second frame, so further frames are needed for the
        // newcomer's own first, physics and frame calls.
        for (int i = 0; i < 4; i++)
        {
            world.RunFrame(0.02);
        }

        List<string> log = journal.Lines;
        int after = log.IndexOf("spawner:after");
        // The range takes three lines ending with "after", so the wake must stand directly between
        // the two notes with nothing else mixed in.
        Assert.Equal(["spawner:before", "new:wake", "spawner:after"], log[(after - 2)..(after + 1)]);
        Assert.Single(log, l => l == "new:first");
        int first = log.IndexOf("new:first");
        Assert.True(first > after, "the first-frame call ran inside the call that made the object live");
        // IndexOf gives -1 for a missing line, so this also fails if the newcomer gets no physics
        // or frame tick.
        Assert.True(first < log.IndexOf("new:physics") && first < log.IndexOf("new:frame"), string.Join(", ", log));
    }

    [RunOrder(-10)]
    internal sealed class Early : Recorder;

    [RunOrder(10)]
    internal sealed class Late : Recorder;

    [Fact]
    public void Calls_run_by_run_order_then_creation_order()
    {
        (World world, Journal journal) = Journal.NewWorld();
        var root = new SceneObject("root");
        // Components are added in an order that differs from their run order, so the two rules
        // cannot be confused.
        Recorder.On<Late>(root, journal, "late1");
        Recorder.On<Recorder>(root, journal, "plain1");
        var child = new SceneObject("child");
        child.SetParent(root);
        Recorder.On<Early>(child, journal, "early1");
        Recorder.On<Late>(child, journal, "late2");
        world.Add(root);
        var second = new SceneObject("second");
        Recorder.On<Early>(second, journal, "early2");
        Recorder.On<Recorder>(second, journal, "plain2");
        world.Add(second);
        // Waking ignores run order: it follows the order of adding, a parent's components before
        // its child's.
        Assert.Equal(["late1:wake", "plain1:wake", "early1:wake", "late2:wake", "early2:wake", "plain2:wake"], journal.Lines);

        journal.Clear();
        world.RunFrame(0.02);
        string[] order = ["early1", "early2", "plain1", "plain2", "late1", "late2"];
        // A phase finishes for all six recorders before the next begins. Within it the lower run
        // order goes first, and equal ones, such as early1 and early2, go by creation even across
        // objects.
        Assert.Equal(
            [.. order.Select(o => $"{o}:first"), .. order.Select(o => $"{o}:physics"), .. order.Select(o => $"{o}:frame")],
            journal.Lines);
    }
}
