using ArenaShooter.Platform.Drawing;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Animation;

/// <summary>Runs an <see cref="AnimatorController"/> on its object: parameters, the current state, its clip
/// (sprite frames on the object's <see cref="SpriteRenderer"/>, property tracks on its <see cref="Pose"/>, events),
/// transitions and state behaviours. Updated once per frame after the scheduled calls and stepped routines.</summary>
public sealed class Animator : Component
{
    /// <summary>The state machine.</summary>
    public AnimatorController? controller;

    // The parameters' values: the first 64 as bits of the animator itself, so that testing them each frame reads no
    // other memory; any further ones in an array.
    [NonSerialized, ResetByOwner] private ulong _bits;
    [NonSerialized, ResetByOwner] private bool[] _more = [];
    [NonSerialized, ResetByOwner, VisitedByOwner] private StateBehaviour[]?[] _behaviours = [];
    // The current state's behaviours, set on entering it (one array fewer to read each frame).
    [NonSerialized, VisitedByOwner] private StateBehaviour[] _current = [];
    [NonSerialized] private int _state = -1;
    // Its place in the world's animator list while in a world, else -1; the list keeps it.
    [NonSerialized, ResetByOwner] internal int ListSlot = -1;
    [NonSerialized] private float _stateTime;
    [NonSerialized, ResetByOwner] private AnimatorController? _boundTo;
    // The object's first sprite renderer, looked up again whenever its components change (a new or reused animator
    // starts without one); a part of the same object, so nothing to visit.
    [NonSerialized, VisitedByOwner] private SpriteRenderer? _renderer;
    [NonSerialized] private int _rendererLookedUpAt = -1;

    /// <summary>Name of the current state, or null before the first update.</summary>
    public string? CurrentState => _state >= 0 && controller is not null ? controller.States[_state].Name : null;

    /// <summary>Sets a boolean parameter. An unknown name changes nothing; the world notes it in
    /// <see cref="World.UnknownAnimatorParameters"/>.</summary>
    public void SetBool(string name, bool value)
    {
        int i = IndexOf(name);
        if (i >= 0)
        {
            SetValue(i, value);
        }
    }

    /// <summary>Reads a boolean or trigger parameter; false when unknown (which the world notes).</summary>
    public bool GetBool(string name)
    {
        int i = IndexOf(name);
        return i >= 0 && Value(i);
    }

    private int IndexOf(string name)
    {
        if (Bind() is not { } bound)
        {
            return -1;
        }
        int i = bound.ParameterIndex(name);
        if (i < 0)
        {
            World?.NoteUnknownParameter(bound, name);
        }
        return i;
    }

    /// <summary>Whether the controller has the parameter: for code shared by objects whose animations differ, which
    /// asks before it sets one that only some of them have.</summary>
    public bool HasParameter(string name) => Bind()?.ParameterIndex(name) >= 0;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    /// <summary>Clears a trigger that no transition consumed.</summary>
    public void ResetTrigger(string name) => SetBool(name, false);

    private const int BitValues = 64;

    private bool Value(int i) => i < BitValues ? (_bits & (1UL << i)) != 0 : _more[i - BitValues];

    private void SetValue(int i, bool value)
    {
        if (i >= BitValues)
        {
            _more[i - BitValues] = value;
        }
        else
        {
            _bits = value ? _bits | (1UL << i) : _bits & ~(1UL << i);
        }
    }

    private void ResetValues(AnimatorController c)
    {
        _bits = 0;
        for (int i = 0; i < c.Parameters.Count; i++)
        {
            SetValue(i, c.Parameters[i].Default);
        }
    }

    private AnimatorController? Bind()
    {
        if (controller is null)
        {
            return null;
        }
        if (!ReferenceEquals(_boundTo, controller))
        {
            _boundTo = controller;
            _more = controller.Parameters.Count <= BitValues ? [] : new bool[controller.Parameters.Count - BitValues];
            ResetValues(controller);
            // Every state's behaviours are made now, with the animator, rather than at the first entry into each state
            // in the middle of play.
            _behaviours = new StateBehaviour[]?[controller.States.Count];
            for (int s = 0; s < _behaviours.Length; s++)
            {
                BehavioursOf(s);
            }
            _state = -1;
        }
        return controller;
    }

    /// <summary>A reused animator starts over as a new one does, keeping its buffers and state behaviours (their
    /// values put back to the controller's) when the controller is the same.</summary>
    internal override void OnReused(Dictionary<object, object> map)
    {
        if (controller is null || !ReferenceEquals(_boundTo, controller))
        {
            _boundTo = null;
            return;
        }
        ResetValues(controller);
        for (int s = 0; s < _behaviours.Length; s++)
        {
            if (_behaviours[s] is not { } made)
            {
                continue;
            }
            IReadOnlyList<StateBehaviour> prototypes = controller.States[s].Behaviours;
            for (int i = 0; i < made.Length; i++)
            {
                ObjectPlan plan = ObjectPlans.Of(made[i].GetType());
                if (!plan.Resettable)
                {
                    _behaviours[s] = null;
                    break;
                }
                plan.Reset(prototypes[i], made[i], map);
            }
        }
    }

    /// <summary>Binds ahead, instead of as the tree enters the world.</summary>
    internal override void PrepareForReuse() => Bind();

    internal override void VisitReferences(ReferenceVisitor visitor)
    {
        foreach (StateBehaviour[]? made in _behaviours)
        {
            if (made is null)
            {
                continue;
            }
            foreach (StateBehaviour behaviour in made)
            {
                ObjectPlans.Of(behaviour.GetType()).Visit(behaviour, visitor);
            }
        }
    }

    internal override void OnEnterWorld(World world)
    {
        world.Animators.Add(this);
        // Bound as the object enters (a scene load, a new clone), so its buffers are made there and not in a frame.
        Bind();
    }

    internal override void OnLeaveWorld(World world) => world.Animators.Remove(this);

    /// <summary>One frame: transitions, time and events of the current state, its frame hooks and its pose.</summary>
    internal void Update(float deltaTime)
    {
        AnimatorController? c = Bind();
        if (c is null || c.States.Count == 0)
        {
            return;
        }
        if (_state < 0)
        {
            Enter(Math.Max(0, c.DefaultState is null ? 0 : c.StateIndex(c.DefaultState)));
        }
        // One transition per frame, as a state machine with no transition durations would take it.
        if (FindTransition(c) is { } next)
        {
            Leave();
            Enter(next);
        }
        AnimatorState state = c.States[_state];
        float before = _stateTime;
        _stateTime += deltaTime * state.Speed;
        if (state.Clip is { } clip)
        {
            FireEvents(clip, before, _stateTime);
        }
        StateBehaviour[] current = _current;
        for (int i = 0; i < current.Length; i++)
        {
            current[i].OnStateFrame(this);
        }
        ApplyClip();
    }

    private int? FindTransition(AnimatorController c)
    {
        AnimatorState state = c.States[_state];
        ResolvedTransition[] anyState = c.ResolvedAnyState;
        for (int k = 0; k < anyState.Length; k++)
        {
            ResolvedTransition t = anyState[k];
            // An any-state transition into the current state would restart it every frame.
            if (t.To != _state && Holds(t, state))
            {
                return Consume(t);
            }
        }
        ResolvedTransition[] transitions = c.ResolvedTransitionsOf(_state);
        for (int k = 0; k < transitions.Length; k++)
        {
            ResolvedTransition t = transitions[k];
            if (Holds(t, state))
            {
                return Consume(t);
            }
        }
        return null;
    }

    private bool Holds(ResolvedTransition t, AnimatorState state)
    {
        if (t.ExitTime is { } exit)
        {
            float length = state.Clip?.Length ?? 0f;
            float normalised = length > 0 ? _stateTime / length : 1f;
            if (normalised < exit)
            {
                return false;
            }
        }
        ResolvedCondition[] conditions = t.Conditions;
        for (int k = 0; k < conditions.Length; k++)
        {
            ResolvedCondition condition = conditions[k];
            bool value = condition.Parameter >= 0 && Value(condition.Parameter);
            if (value != condition.MustBeTrue)
            {
                return false;
            }
        }
        return true;
    }

    private int Consume(ResolvedTransition t)
    {
        ResolvedCondition[] conditions = t.Conditions;
        for (int k = 0; k < conditions.Length; k++)
        {
            if (conditions[k].UsedUp)
            {
                SetValue(conditions[k].Parameter, false);
            }
        }
        return t.To;
    }

    private void Enter(int state)
    {
        _state = state;
        _stateTime = 0f;
        _current = BehavioursOf(state);
        ApplyClip();
        foreach (StateBehaviour behaviour in _current)
        {
            behaviour.OnStateEntered(this);
        }
    }

    private void Leave()
    {
        foreach (StateBehaviour behaviour in BehavioursOf(_state))
        {
            behaviour.OnStateLeft(this);
        }
    }

    private StateBehaviour[] BehavioursOf(int state)
    {
        if (_behaviours[state] is { } made)
        {
            return made;
        }
        IReadOnlyList<StateBehaviour> prototypes = controller!.States[state].Behaviours;
        StateBehaviour[] copies = prototypes.Count == 0 ? [] : new StateBehaviour[prototypes.Count];
        for (int i = 0; i < copies.Length; i++)
        {
            copies[i] = (StateBehaviour)ObjectCopier.CopyPlainObject(prototypes[i]);
        }
        _behaviours[state] = copies;
        return copies;
    }

    /// <summary>The state behaviour of type <typeparamref name="T"/> of the current state, or null.</summary>
    public T? GetStateBehaviour<T>() where T : StateBehaviour
    {
        if (_state < 0)
        {
            return null;
        }
        foreach (StateBehaviour b in BehavioursOf(_state))
        {
            if (b is T match)
            {
                return match;
            }
        }
        return null;
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        if (clip.Events.Count == 0 || to <= from)
        {
            return;
        }
        float length = clip.Length;
        IReadOnlyList<AnimationEvent> events = clip.Events;
        for (int k = 0; k < events.Count; k++)
        {
            AnimationEvent e = events[k];
            if (Crossed(e.Time, from, to, clip.Loop ? length : 0f))
            {
                CallOperation(e.Operation);
            }
        }
    }

    private static bool Crossed(float at, float from, float to, float loopLength)
    {
        if (loopLength <= 0f)
        {
            return at > from && at <= to || (from == 0f && at == 0f);
        }
        // Count how many times the event's time was passed in (from, to] on a looping clip.
        float firstPass = MathF.Floor((from - at) / loopLength) + 1;
        float atTime = at + (firstPass * loopLength);
        return atTime <= to || (from == 0f && at == 0f);
    }

    private void CallOperation(string operation)
    {
        bool found = false;
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour
                && Operations.Find(behaviour, operation, publicOnly: false) is { } method)
            {
                // A disabled receiver skips the call; it is not a broken animation.
                found = true;
                if (behaviour.IsRunning)
                {
                    Operations.Invoke(method, behaviour);
                }
            }
        }
        if (!found)
        {
            throw new MissingMethodException($"Animation event of '{SceneObject.Path}' calls '{operation}()', which no behaviour of the object has.");
        }
    }

    private void ApplyClip()
    {
        AnimationClip? clip = controller!.States[_state].Clip;
        if (clip is null)
        {
            return;
        }
        if (clip.FrameAt(_stateTime) is { } frame && Renderer() is { } renderer)
        {
            renderer.sprite = frame;
        }
        SceneObject.Pose = PoseOf(clip, clip.Loop && clip.Length > 0 ? _stateTime % clip.Length : _stateTime);
    }

    private SpriteRenderer? Renderer()
    {
        SceneObject obj = SceneObject;
        if (_rendererLookedUpAt != obj.ComponentsChanged || obj.IsDestroyed)
        {
            // A destroyed object shows none (and one being reused keeps the one it had): nothing is kept then.
            _renderer = obj.GetComponent<SpriteRenderer>();
            _rendererLookedUpAt = obj.IsDestroyed ? -1 : obj.ComponentsChanged;
        }
        return _renderer;
    }

    /// <summary>The pose of the state the animator starts in, at its start: the object's look when nothing has moved
    /// it on (a camera's view between two shakes). The identity without a controller or tracks.</summary>
    public Pose RestingPose
    {
        get
        {
            if (controller is not { States.Count: > 0 } c)
            {
                return Pose.Identity;
            }
            int rest = c.DefaultState is null ? 0 : Math.Max(0, c.StateIndex(c.DefaultState));
            return c.States[rest].Clip is { } clip ? PoseOf(clip, 0f) : Pose.Identity;
        }
    }

    private static Pose PoseOf(AnimationClip clip, float t)
    {
        Pose pose = Pose.Identity;
        IReadOnlyList<PropertyTrack> tracks = clip.Tracks;
        for (int k = 0; k < tracks.Count; k++)
        {
            PropertyTrack track = tracks[k];
            float v = track.Evaluate(t);
            switch (track.Property)
            {
                case AnimatedProperty.OffsetX: pose.Offset.X = v; break;
                case AnimatedProperty.OffsetY: pose.Offset.Y = v; break;
                case AnimatedProperty.ScaleX: pose.Scale.X = v; break;
                case AnimatedProperty.ScaleY: pose.Scale.Y = v; break;
                case AnimatedProperty.Rotation: pose.Rotation = v; break;
                default: pose.Alpha = v; break;
            }
        }
        return pose;
    }
}
