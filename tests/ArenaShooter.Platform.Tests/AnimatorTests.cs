/*
 * Drives an Animator through whole world frames and checks its current state, its parameters, the
 * sprite it shows and the order of its calls. Fighting builds the controller that the fighter
 * tests share, with the states idle, run, attack and dead, and hands back a world that has already
 * run one frame. State hooks and the clip's event write into one Journal, so their order relative
 * to each other can be compared. A test sets parameters first and then runs a frame, because a
 * transition is taken only while the world runs.
 */
using System.Numerics;

namespace ArenaShooter.Platform.Tests;

public sealed class AnimatorTests
{
    /// <summary>
    /// Receives the swing clip's event. The event names its method by a string, and a call shows in
    /// the journal as "fighter:strike".
    /// </summary>
    internal sealed class Fighter : Recorder
    {
        public void Strike() => Note("strike");
    }

    /// <summary>
    /// Writes bare words without the "fighter:" prefix, which is how Animation tells these lines
    /// from the recorder's own.
    /// </summary>
    internal sealed class Hooks : StateBehaviour
    {
        /// <summary>
        /// Must be set before the attack state is entered, since each hook uses it without a null
        /// check; Fighting does so as it builds the state.
        /// </summary>
        public Journal? journal;

        public override void OnStateEntered(Animator animator) => journal!.Add("entered");
        public override void OnStateFrame(Animator animator) => journal!.Add("frame");
        public override void OnStateLeft(Animator animator) => journal!.Add("left");
    }

    // Frames of 1/8 s keep every state time exact.
    private const double Frame = 0.125;

    /// <summary>
    /// Makes a fighter that rests in idle with an empty journal. The swing lasts 4 sprites / 8 per
    /// second = 0.5 s, or four frames of 0.125 s, and its event at 0.25 s falls on the second.
    /// Another operation name makes the event call a method that Fighter may not have.
    /// </summary>
    private static (World, Journal, Animator) Fighting(string strikeOperation = nameof(Fighter.Strike))
    {
        (World world, Journal journal) = Journal.NewWorld();
        var swing = new AnimationClip
        {
            Name = "swing",
            Frames = [.. Enumerable.Range(0, 4).Select(i => new Sprite($"swing#{i}", 1, 1, [Rgba.White]))],
            FrameRate = 8f,
            Loop = false,
            Events = [new AnimationEvent(0.25f, strikeOperation)],
        };
        var controller = new AnimatorController
        {
            Name = "fighter",
            Parameters =
            [
                new AnimatorParameter("isRunning", ParameterKind.Bool),
                new AnimatorParameter("attack", ParameterKind.Trigger),
                new AnimatorParameter("die", ParameterKind.Trigger),
            ],
            States =
            [
                new AnimatorState
                {
                    Name = "idle",
                    Transitions =
                    [
                        new AnimatorTransition { To = "run", Conditions = [new TransitionCondition("isRunning", ConditionKind.IsTrue)] },
                        new AnimatorTransition { To = "attack", Conditions = [new TransitionCondition("attack", ConditionKind.IsTrue)] },
                    ],
                },
                new AnimatorState
                {
                    Name = "run",
                    Transitions = [new AnimatorTransition { To = "idle", Conditions = [new TransitionCondition("isRunning", ConditionKind.IsFalse)] }],
                },
                new AnimatorState
                {
                    Name = "attack",
                    Clip = swing,
                    Transitions = [new AnimatorTransition { To = "idle", ExitTime = 1f }],
                    Behaviours = [new Hooks { journal = journal }],
                },
                new AnimatorState { Name = "dead" },
            ],
            AnyStateTransitions = [new AnimatorTransition { To = "dead", Conditions = [new TransitionCondition("die", ConditionKind.IsTrue)] }],
        };
        // A slip in this controller would otherwise look like a fault of the animator in the tests
        // that use it.
        Assert.Empty(controller.Problems());
        var obj = new SceneObject("fighter");
        Recorder.On<Fighter>(obj, journal, "fighter");
        obj.AddComponent<SpriteRenderer>();
        Animator animator = obj.AddComponent<Animator>();
        animator.controller = controller;
        world.Add(obj);
        // Takes the start-up calls out of the way, so that the journal a test gets holds only what
        // the test causes.
        world.RunFrame(Frame);
        journal.Clear();
        return (world, journal, animator);
    }

    /// <summary>
    /// Drops the recorder's routine lines, such as its frame calls, and keeps the strike and the
    /// hook lines in their order.
    /// </summary>
    private static List<string> Animation(Journal journal) => journal.Lines.Where(l => !l.StartsWith("fighter:", StringComparison.Ordinal) || l == "fighter:strike").ToList();

    [Fact]
    public void Bools_switch_states_and_a_trigger_waits_until_a_transition_takes_it()
    {
        (World world, _, Animator animator) = Fighting();
        animator.SetBool("isRunning", true);
        world.RunFrame(Frame);
        Assert.Equal("run", animator.CurrentState);

        // Run has no transition on attack, so the trigger stays set for both frames. GetBool reads
        // triggers as well as bools.
        animator.SetTrigger("attack");
        world.RunFrame(Frame);
        world.RunFrame(Frame);
        Assert.Equal("run", animator.CurrentState);
        Assert.True(animator.GetBool("attack"));

        // One transition is taken per frame: first run to idle, and only in the next frame idle to
        // attack. That second step uses up the trigger.
        animator.SetBool("isRunning", false);
        world.RunFrame(Frame);
        Assert.Equal("idle", animator.CurrentState);
        world.RunFrame(Frame);
        Assert.Equal("attack", animator.CurrentState);
        Assert.False(animator.GetBool("attack"));
    }

    [Fact]
    public void A_misspelt_parameter_changes_nothing_and_the_world_notes_it_once()
    {
        (World world, _, Animator animator) = Fighting();
        // Setting or reading an unknown name does not throw. The world lists each name once,
        // behind the object's name, in the order of first use; reading one gives false.
        animator.SetTrigger("atack");
        animator.SetTrigger("atack");
        animator.SetBool("isRuning", true);
        Assert.False(animator.GetBool("dye"));
        animator.SetTrigger("attack");
        world.RunFrame(Frame);
        Assert.Equal("attack", animator.CurrentState);
        Assert.Equal(["fighter: atack", "fighter: isRuning", "fighter: dye"], world.UnknownAnimatorParameters);
    }

    [Fact]
    public void A_state_runs_its_hooks_and_events_in_order_and_leaves_at_its_exit_time()
    {
        (World world, Journal journal, Animator animator) = Fighting();
        animator.SetTrigger("attack");
        var states = new List<string?>();
        // Attack lasts four frames, 4 × 0.125 = 0.5 s, which is the whole clip, so an exit time of
        // 1 means one full play. The fifth frame is already idle, and the sixth shows that the
        // used trigger does not start it again.
        for (int i = 0; i < 6; i++)
        {
            world.RunFrame(Frame);
            states.Add(animator.CurrentState);
        }
        Assert.Equal(["attack", "attack", "attack", "attack", "idle", "idle"], states);
        Assert.Equal(["entered", "frame", "fighter:strike", "frame", "frame", "frame", "left"], Animation(journal));
    }

    [Fact]
    public void An_any_state_transition_leaves_whatever_state_is_current_once()
    {
        (World world, Journal journal, Animator animator) = Fighting();
        // The swing needs four frames but is cut off after one, so neither the strike nor a second
        // "left" may appear.
        animator.SetTrigger("attack");
        world.RunFrame(Frame);
        animator.SetTrigger("die");
        world.RunFrame(Frame);
        world.RunFrame(Frame);
        Assert.Equal("dead", animator.CurrentState);
        Assert.Equal(["entered", "frame", "left"], Animation(journal));
    }

    [Fact]
    public void An_event_without_a_receiver_is_an_error_and_a_disabled_receiver_skips_it()
    {
        (World world, Journal journal, Animator animator) = Fighting("Parry");
        // The first frame only enters attack and must pass; the event comes due in the second,
        // which therefore throws. The message has to name both the object and the missing method.
        animator.SetTrigger("attack");
        world.RunFrame(Frame);
        var e = Assert.Throws<MissingMethodException>(() => world.RunFrame(Frame));
        Assert.Contains("'fighter'", e.Message);
        Assert.Contains("Parry", e.Message);

        (world, journal, animator) = Fighting();
        // The method exists this time, but its component is disabled: no call and no exception.
        // Two frames are enough, as the event above came due in the second.
        animator.GetComponent<Fighter>()!.Enabled = false;
        animator.SetTrigger("attack");
        world.RunFrame(Frame);
        world.RunFrame(Frame);
        Assert.DoesNotContain("fighter:strike", journal.Lines);
    }

    [Fact]
    public void Frames_go_to_the_renderer_the_object_has_now_one_added_after_the_animator_ran_included()
    {
        (World world, _) = Journal.NewWorld();
        // At 8 sprites per second, each frame of 0.125 s moves on by one, so two frames in a row
        // show different sprites. Loop is not set below, and the test relies on the clip
        // repeating, since it runs for four frames.
        Sprite[] frames = [.. Enumerable.Range(0, 2).Select(i => new Sprite($"walk#{i}", 1, 1, [Rgba.White]))];
        var controller = new AnimatorController
        {
            Name = "walker",
            States = [new AnimatorState { Name = "walk", Clip = new AnimationClip { Name = "walk", Frames = frames, FrameRate = 8f } }],
        };
        var obj = new SceneObject("walker");
        obj.AddComponent<Animator>().controller = controller;
        world.Add(obj);
        // These frames run with no renderer at all. They must not fail, nor make the animator
        // remember that there is none.
        world.RunFrame(Frame);
        world.RunFrame(Frame);

        // No renderer yet, then one: the animator shows its frames on it from the next frame on.
        SpriteRenderer first = obj.AddComponent<SpriteRenderer>();
        world.RunFrame(Frame);
        Sprite? shown = first.sprite;
        world.RunFrame(Frame);
        Assert.NotNull(shown);
        Assert.NotSame(shown, first.sprite);
        Assert.Contains(first.sprite, frames);
    }

    [Fact]
    public void Every_parameter_keeps_its_own_value_and_a_reused_animator_starts_again_from_the_defaults()
    {
        (World world, _) = Journal.NewWorld();
        // Enough parameters that some are kept apart from the first 64.
        AnimatorParameter[] parameters = [.. Enumerable.Range(0, 70).Select(i =>
            new AnimatorParameter($"p{i}", i == 68 ? ParameterKind.Trigger : ParameterKind.Bool, Default: i is 1 or 66))];
        // Of the 70 parameters, p1 and p66 start as true and p68 is the only trigger. Indices 63
        // and 64 lie on either side of the split.
        var controller = new AnimatorController
        {
            Name = "many",
            Parameters = parameters,
            States =
            [
                new AnimatorState
                {
                    Name = "rest",
                    Transitions =
                    [
                        new AnimatorTransition
                        {
                            // One condition reads a parameter from the first 64 and two read later
                            // ones; all three must hold. As p66 starts as true, the transition is
                            // blocked until the test clears it.
                            To = "up",
                            Conditions = [new("p63", ConditionKind.IsTrue), new("p68", ConditionKind.IsTrue), new("p66", ConditionKind.IsFalse)],
                        },
                    ],
                },
                new AnimatorState { Name = "up" },
            ],
        };
        var root = new SceneObject("many");
        root.AddComponent<Animator>().controller = controller;
        var template = new Template(root);
        SceneObject first = world.Clone(template, Vector3.Zero, 0f);
        Animator animator = first.GetComponent<Animator>()!;
        world.RunFrame(Frame);
        Assert.Equal([1, 66], Set(animator));

        // Two of the three conditions now hold, which is not enough, and the trigger p68 must
        // survive the failed attempt.
        animator.SetBool("p63", true);
        animator.SetTrigger("p68");
        world.RunFrame(Frame);
        Assert.Equal("rest", animator.CurrentState);
        animator.SetBool("p66", false);
        animator.SetBool("p64", true);
        animator.SetBool("p0", true);
        world.RunFrame(Frame);
        Assert.Equal("up", animator.CurrentState);
        // From the defaults 1 and 66, the test cleared 66 and added 0, 63 and 64. The missing 68
        // shows that the transition took the trigger.
        Assert.Equal([0, 1, 63, 64], Set(animator));

        // The 80 frames make 10 s, enough for the destroyed clone to become reusable.
        world.Destroy(first);
        for (int i = 0; i < 80; i++)
        {
            world.RunFrame(Frame);
        }
        SceneObject again = world.Clone(template, Vector3.Zero, 0f);
        Assert.Same(first, again);
        // Read before any frame has run: the defaults are back as soon as Clone returns. The
        // variable still refers to the animator of the reused object.
        Assert.Equal([1, 66], Set(animator));
        world.RunFrame(Frame);
        Assert.Equal("rest", animator.CurrentState);

        static int[] Set(Animator a) => [.. Enumerable.Range(0, 70).Where(i => a.GetBool($"p{i}"))];
    }
}
