using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using ArenaShooter.Platform.Input;
using ArenaShooter.Platform.Maths;
using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Physics;
using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Platform.Frame;

/// <summary>
/// A component with game code. The platform calls, on the game thread and in this order:
/// <list type="number">
/// <item><see cref="OnWake"/> — once, when the object first becomes active in a world: at once inside
///   the clone, the activation or the scene load that made it so (a scene load wakes its objects after all of them exist).</item>
/// <item><see cref="OnFirstFrame"/> — once, at the next start point after the behaviour is active and enabled:
///   the start of a frame, before each physics step, or before the frame ticks. Never inside the call that
///   activated or cloned the object, and always before the behaviour's first physics tick or frame tick.</item>
/// <item><see cref="OnPhysicsTick"/> — before every physics step (fixed 0.02 s of game time; none while paused).</item>
/// <item><see cref="OnContactBegin"/>, <see cref="OnContactPersist"/>, <see cref="OnContactEnd"/> — after each physics step,
///   for the trigger contacts of the object's colliders that began, were kept, or ended (also by destruction or hiding of the other side).</item>
/// <item><see cref="OnFrame"/> — once every frame, after the physics steps.</item>
/// <item>Scheduled calls and stepped routines — after the frame ticks, when due.</item>
/// <item>Animation events and state behaviour hooks — after those.</item>
/// </list>
/// Hidden or disabled behaviours receive none of these; destroyed ones never again.
/// Within each call, types with a lower <see cref="RunOrderAttribute"/> go first, then creation order.
/// </summary>
// Operations are called by the names data files give (buttons, animation events, scheduled calls) and hooks are
// found by looking for overrides: a trimmed or ahead-of-time build keeps every behaviour's methods for that.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    [NonSerialized] internal bool Woken;
    [NonSerialized] internal bool Started;
    [NonSerialized] internal bool StartQueued;
    // Facts of the type: a reused behaviour keeps them.
    [NonSerialized, ResetByOwner] private (HookSet Hooks, int Order, string? ContactTag)? _facts;

    /// <summary>The hooks this behaviour's type overrides and its run order, looked up once per instance.</summary>
    internal (HookSet Hooks, int Order, string? ContactTag) Facts => _facts ??= BehaviourHooks.Of(GetType());

    /// <summary>A disabled behaviour receives no calls; enabling it again resumes them.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (value && World is { } world && SceneObject.ActiveInHierarchy)
            {
                world.OnBehaviourEnabled(this);
            }
        }
    }

    /// <summary>True when the behaviour takes calls: enabled, its object active and not destroyed.</summary>
    public bool IsRunning => _enabled && Exists && SceneObject.ActiveInHierarchy;

    /// <summary>Wake call: the object became active in a world for the first time.</summary>
    protected virtual void OnWake() { }

    /// <summary>First-frame call.</summary>
    protected virtual void OnFirstFrame() { }

    /// <summary>Frame tick.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Physics tick, before each physics step.</summary>
    protected virtual void OnPhysicsTick() { }

    /// <summary>A contact of one of this object's colliders with <paramref name="other"/> began in the last step.</summary>
    protected virtual void OnContactBegin(Collider other) { }

    /// <summary>A contact with <paramref name="other"/> was kept through the last step.</summary>
    protected virtual void OnContactPersist(Collider other) { }

    /// <summary>A contact with <paramref name="other"/> ended in the last step.</summary>
    protected virtual void OnContactEnd(Collider other) { }

    internal void CallWake() => OnWake();
    internal void CallFirstFrame() => OnFirstFrame();
    internal void CallFrame() => OnFrame();
    internal void CallPhysicsTick() => OnPhysicsTick();
    internal void CallContact(ContactPhase phase, Collider other)
    {
        switch (phase)
        {
            case ContactPhase.Begin: OnContactBegin(other); break;
            case ContactPhase.Persist: OnContactPersist(other); break;
            default: OnContactEnd(other); break;
        }
    }

    private World RunningWorld => World ?? throw new InvalidOperationException($"{this} is not in a running world.");

    // Shorthands for what behaviours use on every frame.

    /// <summary>Game time in seconds.</summary>
    protected float Time => RunningWorld.Clock.Time;

    /// <summary>Scaled duration of this frame.</summary>
    protected float DeltaTime => RunningWorld.Clock.DeltaTime;

    /// <summary>The world's input source.</summary>
    protected IInputSource Input => RunningWorld.Input;

    /// <summary>The world's stored settings.</summary>
    protected StoredSettings Settings => RunningWorld.Settings;

    /// <summary>The world's random source.</summary>
    protected GameRandom Random => RunningWorld.Random;

    /// <summary>First active object with <paramref name="tag"/>, or null.</summary>
    protected SceneObject? FindWithTag(string tag) => RunningWorld.FindWithTag(tag);

    /// <summary>First active object named <paramref name="name"/>, or null.</summary>
    protected SceneObject? FindByName(string name) => RunningWorld.FindByName(name);

    /// <summary>Clones <paramref name="template"/> at a position and rotation, optionally under a parent.</summary>
    protected SceneObject Clone(Template? template, Vector3 position, float rotation, SceneObject? parent = null) =>
        RunningWorld.Clone(template ?? throw new ArgumentNullException(nameof(template),
            $"'{SceneObject.Path}' ({GetType().Name}) tried to clone a missing template; is the field set in the scene?"),
            position, rotation, parent);

    /// <summary>Destroys <paramref name="obj"/> at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    protected void Destroy(SceneObject? obj, float delay = 0f) => RunningWorld.Destroy(obj, delay);

    /// <summary>Calls the operation named <paramref name="operation"/> after <paramref name="delay"/> seconds of game time;
    /// dropped if this object is destroyed first.</summary>
    protected void Schedule(string operation, float delay) => RunningWorld.Schedule(this, operation, delay);

    /// <summary>Starts a stepped routine; its first step runs now, inside this call.</summary>
    protected SteppedRoutine StartRoutine(IEnumerator<Wait> steps) => RunningWorld.StartRoutine(this, steps);

    /// <summary>Steps for a routine that starts often, from this world's ended ones (<see cref="World.RentSteps{T}"/>).</summary>
    protected T RentSteps<T>() where T : ReusableSteps, new() => RunningWorld.RentSteps<T>();
}
