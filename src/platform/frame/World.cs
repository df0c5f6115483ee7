using System.Numerics;
using ArenaShooter.Platform.Adverts;
using ArenaShooter.Platform.Animation;
using ArenaShooter.Platform.Audio;
using ArenaShooter.Platform.Drawing;
using ArenaShooter.Platform.Input;
using ArenaShooter.Platform.Maths;
using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Physics;
using ArenaShooter.Platform.Scenes;
using ArenaShooter.Platform.Storage;
using ArenaShooter.Platform.Texts;
using ArenaShooter.Platform.Widgets;

namespace ArenaShooter.Platform.Frame;

/// <summary>
/// Runs one scene at a time and owns everything of it: objects, the game clock, physics, widgets, animators,
/// scheduled calls, stepped routines, pending destruction and scene loading. Built with its services; it has
/// no shared state, so several worlds can run side by side (as parallel tests do).
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> _objects = new();
    private readonly ScheduledCalls _scheduled = new();
    private readonly SteppedRoutines _routines = new();
    private readonly SpareSteps _spareSteps = new();
    private long _sequence;

    /// <summary>Builds a world with its services; any left out get an in-memory store, no adverts and scripted input.</summary>
    public World(ISettingsStore? store = null, IAdvertService? adverts = null, IInputSource? input = null, int seed = 0,
        ISettingsStore? preferences = null)
    {
        Settings = new StoredSettings(store ?? new MemorySettingsStore());
        Preferences = new StoredSettings(preferences ?? new MemorySettingsStore());
        Adverts = adverts ?? new NoAdverts();
        Input = input ?? new ScriptedInput();
        Random = new GameRandom(seed);
    }

    /// <summary>The game clock.</summary>
    public GameClock Clock { get; } = new();

    /// <summary>The calendar day the game is played on, in UTC, as the program running the world gives it; a replay
    /// gives the day its run was recorded on, so whatever the day chooses plays the same again.</summary>
    public DateOnly Today { get; set; } = new(2000, 1, 1);

    /// <summary>What the program running this world offers its screens (see <see cref="HostServices"/>).</summary>
    public HostServices Services { get; } = new();

    /// <summary>Stored settings (progress kept between runs).</summary>
    public StoredSettings Settings { get; }

    /// <summary>The player's preferences (volumes, fullscreen, screen shake, keys): a store of their own, apart from
    /// the progress in <see cref="Settings"/>.</summary>
    public StoredSettings Preferences { get; }

    /// <summary>The English texts the game's labels say (<see cref="LabelSaying.Say"/>): those of the first scene source
    /// that has any (the content folder's strings file), unless set; none in a world of scenes built in code. The
    /// world is English whatever the player reads, so a run hashes alike in every language; the screen translates.</summary>
    public TextTable Texts
    {
        get
        {
            if (field is not null)
            {
                return field;
            }
            foreach (ISceneSource source in _sceneSources)
            {
                if (source.Texts is { } texts)
                {
                    return texts;
                }
            }
            return TextTable.Empty;
        }
        set;
    }

    /// <summary>The advert service.</summary>
    public IAdvertService Adverts { get; }

    /// <summary>The input source, read once per frame.</summary>
    public IInputSource Input { get; }

    /// <summary>The world's random source.</summary>
    public GameRandom Random { get; }

    /// <summary>The recorded runs a replay screen lists and plays, when the program keeps any; null otherwise. Only
    /// menus read it: a scene played as a recorded run must not, as the world its replay plays in has none.</summary>
    public IRunLibrary? Runs { get; set; }

    /// <summary>Bodies, colliders and contacts.</summary>
    public PhysicsWorld Physics { get; } = new();

    /// <summary>Widgets and their pointer input.</summary>
    public WidgetSystem Widgets { get; } = new();

    /// <summary>The sprites and particle bursts in the world, for the drawer.</summary>
    public PictureList Pictures { get; } = new();

    /// <summary>Sound requests of the last frame, for the desktop to play.</summary>
    public AudioRequests Audio { get; } = new();

    /// <summary>When true (the default), cloning a template whose earlier clone was destroyed reuses that clone's
    /// objects, reset to the template's values; the game sees no difference. False always builds new objects.</summary>
    public bool ReuseClones { get; set; } = true;

    /// <summary>When true (the default), a few frames after a scene loads the world copies it once more, out of sight,
    /// so that a restart of the scene only has to swap the copy in; the game sees no difference. False copies the
    /// scene at each load.</summary>
    public bool CopyScenesAhead { get; set; } = true;

    internal AnimatorList Animators { get; } = new();

    private readonly List<string> _unknownParameters = new();

    /// <summary>Each parameter name the game asked an animator for that its controller lacks, once, as
    /// "controller: name", in the order met. Setting one changes nothing, so a name misspelt in code would otherwise
    /// pass unseen; the tests that play every level expect none.</summary>
    public IReadOnlyList<string> UnknownAnimatorParameters => _unknownParameters;

    internal void NoteUnknownParameter(AnimatorController controller, string name)
    {
        string entry = $"{controller.Name}: {name}";
        if (!_unknownParameters.Contains(entry))
        {
            _unknownParameters.Add(entry);
        }
    }

    internal ObjectIndex Index { get; } = new();

    /// <summary>Every object in the world, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>True once the game asked to end (a Quit button); the program closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to end after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Scheduled calls waiting.</summary>
    public int ScheduledCallCount => _scheduled.Count;

    /// <summary>Stepped routines running.</summary>
    public int RoutineCount => _routines.Count;

    // ---- Lookups --------------------------------------------------------------------------------

    /// <summary>First active object with <paramref name="tag"/> (creation order), or null.</summary>
    public SceneObject? FindWithTag(string tag) => Index.FirstWithTag(tag);

    /// <summary>All active objects with <paramref name="tag"/>, in creation order. The list is the index's own:
    /// read it at once, before objects are created, shown, hidden or destroyed.</summary>
    public IReadOnlyList<SceneObject> FindAllWithTag(string tag) => Index.AllWithTag(tag);

    /// <summary>First active object named <paramref name="name"/>, or null.</summary>
    public SceneObject? FindByName(string name) => Index.FirstWithName(name);

    /// <summary>The camera of the object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera => FindWithTag("MainCamera")?.GetComponent<Camera>();

    /// <summary>The world point under a screen pixel, through the main camera; the origin without a camera.</summary>
    public Vector3 ScreenToWorld(Vector2 pixel) => MainCamera?.ScreenToWorld(pixel, Input.ScreenSize) ?? Vector3.Zero;

    // ---- Scheduled calls and stepped routines ---------------------------------------------------

    /// <summary>Calls <paramref name="operation"/> of <paramref name="target"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Schedule(Behaviour target, string operation, float delay)
    {
        if (delay < 0 || float.IsNaN(delay))
        {
            throw new ArgumentOutOfRangeException(nameof(delay), delay,
                $"'{target.SceneObject.Path}' scheduled '{operation}' with a negative delay.");
        }
        _scheduled.Add(target, Operations.Require(target, operation, publicOnly: false), Clock.TimeExact + delay);
    }

    /// <summary>Starts a stepped routine owned by <paramref name="owner"/>; its first step runs now.</summary>
    public SteppedRoutine StartRoutine(Behaviour owner, IEnumerator<Wait> steps) => _routines.Start(owner, steps, Clock);

    /// <summary>Steps of class <typeparamref name="T"/> for a new routine: an ended routine's, kept by this world, or
    /// new ones. They come back here when their routine ends.</summary>
    public T RentSteps<T>() where T : ReusableSteps, new() => _spareSteps.Take<T>();
}
