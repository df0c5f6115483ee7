using ArenaShooter.Platform.Animation;
using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Physics;

namespace ArenaShooter.Platform.Frame;

public sealed partial class World
{
    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/>:
    /// 1. a scene load asked for during the previous frame happens (objects kept across loads stay);
    /// 2. pending first-frame calls;
    /// 3. the physics steps due on the scaled clock, each: pending first-frame calls, physics ticks, the step, its contact reports;
    /// 4. pending first-frame calls, widget input (clicks call their operations), frame ticks;
    /// 5. scheduled calls that fall due, then stepped routines whose wait is over;
    /// 6. animation: transitions, state hooks, events;
    /// 7. objects destroyed during the frame (or whose delay ran out) disappear.
    /// </summary>
    public void RunFrame(double realSeconds)
    {
        _inFrame = true;
        try
        {
            RunFrameSteps(realSeconds);
        }
        finally
        {
            _inFrame = false;
        }
    }

    private bool _inFrame;

    private void RunFrameSteps(double realSeconds)
    {
        int steps = Clock.BeginFrame(realSeconds);
        Input.BeginFrame();
        Audio.BeginFrame();
        LoadPendingScene();

        _starts.RunStartPoint(_frameTicks, _physicsTicks);
        for (int s = 0; s < steps; s++)
        {
            _starts.RunStartPoint(_frameTicks, _physicsTicks);
            RunPhysicsTicks();
            DispatchContacts(Physics.Step());
        }

        _starts.RunStartPoint(_frameTicks, _physicsTicks);
        Widgets.ProcessInput(Input);
        RunFrameTicks();

        _scheduled.RunDue(Clock);
        _routines.ResumeDue(Clock);

        UpdateAnimators();
        DestroyPending();
        Audio.EndFrame();
        _spare.EndFrame(CopyScenesAhead, _objects, Physics.StepCount);
    }

    private void RunPhysicsTicks()
    {
        TickList ticks = _physicsTicks;
        for (int i = 0; i < ticks.Count; i++)
        {
            Behaviour b = ticks[i];
            if (b.IsRunning)
            {
                b.CallPhysicsTick();
            }
        }
    }

    private void RunFrameTicks()
    {
        TickList ticks = _frameTicks;
        for (int i = 0; i < ticks.Count; i++)
        {
            Behaviour b = ticks[i];
            if (b.IsRunning)
            {
                b.CallFrame();
            }
        }
    }

    private void UpdateAnimators()
    {
        float dt = Clock.DeltaTime;
        AnimatorList animators = Animators;
        for (int i = 0; i < animators.Count; i++)
        {
            Animator? a = animators[i];
            if (a is not null && a.Exists && a.SceneObject.ActiveInHierarchy)
            {
                a.Update(dt);
            }
        }
    }

    /// <summary>Sends each report to the listeners of both objects: the older collider's first.</summary>
    private static void DispatchContacts(List<ContactReport> reports)
    {
        for (int i = 0; i < reports.Count; i++)
        {
            ContactReport report = reports[i];
            HookSet phase = PhaseHook(report.Phase);
            Report(report.Phase, phase, report.A, report.B);
            Report(report.Phase, phase, report.B, report.A);
        }
    }

    private static HookSet PhaseHook(ContactPhase phase) => phase switch
    {
        ContactPhase.Begin => HookSet.ContactBegin,
        ContactPhase.Persist => HookSet.ContactPersist,
        _ => HookSet.ContactEnd,
    };

    private static void Report(ContactPhase phase, HookSet hook, Collider self, Collider other)
    {
        SceneObject obj = self.SceneObject;
        if (obj.ContactListeners is not { } listeners || (listeners.Phases & hook) == 0 || !obj.Exists || !obj.ActiveInHierarchy)
        {
            return;
        }
        List<Behaviour> behaviours = listeners.Behaviours;
        // A listener added by a handler hears the next report, not this one.
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour behaviour = behaviours[i];
            if ((behaviour.Facts.Hooks & hook) != 0 && behaviour.IsRunning)
            {
                behaviour.CallContact(phase, other);
            }
        }
    }
}
