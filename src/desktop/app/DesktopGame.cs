using System.Numerics;
using ArenaShooter.Desktop.Adverts;
using ArenaShooter.Desktop.Drawing;
using ArenaShooter.Desktop.Effects;
using ArenaShooter.Desktop.Input;
using ArenaShooter.Desktop.Options;
using ArenaShooter.Desktop.Scenes;
using ArenaShooter.Desktop.Audio;
using ArenaShooter.Game;
using ArenaShooter.Platform.Adverts;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Input;
using ArenaShooter.Platform.Storage;
using ArenaShooter.Platform.Widgets;
using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>
/// The game in a window: one world, its drawing, its sound and the desktop's own keys
/// (F3 overlay, F5 reload, F11 or Alt+Enter fullscreen, F12 screenshot). <see cref="Open"/> makes the window;
/// each <see cref="Step"/> runs one world frame and draws it; <see cref="Dispose"/> closes everything.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    /// <summary>The frame after which the listed scenes are read ahead (half a second at 60 frames a second).</summary>
    private const int ReadAheadFrame = 30;

    /// <summary>The frame that draws once with every draw state (<see cref="DrawStatePrimer"/>): right after the first,
    /// which is not held back by it.</summary>
    private const int PrimeFrame = 2;

    /// <summary>How long a frame waits for a finished level, a purchase or a new best to reach the disk (a durable
    /// write takes a few milliseconds): a window killed right after is then too late to lose it.</summary>
    private static readonly TimeSpan MilestoneWait = TimeSpan.FromMilliseconds(25);

    private readonly DesktopOptions _options;
    private readonly SceneCatalog _catalog;
    private readonly AdvertCard? _card;
    private readonly SpriteAtlas _textures = new();
    private readonly TextCache _texts;
    private readonly DebugOverlay _overlay = new();
    private readonly VersionLabel _version = new(GameVersion.Text);
    private readonly WorldDrawer _worldDrawer;
    private readonly WidgetDrawer _widgetDrawer;
    private readonly EffectWatch _watch = new();
    private readonly CaptionWatch _captionWatch = new();
    private readonly CaptionDrawer _captionDrawer;
    private bool _captions;
    private readonly WinSummary _winSummary;
    private readonly EffectDrawer _effects;
    private readonly BannerFade _banners = new();
    private bool _watching;
    private readonly Func<Widget, float> _bannerAlpha;
    private readonly Func<SoundBank> _openSound;
    private readonly FrameDriver _driver;
    private readonly RaylibInput? _devices;
    private readonly KeyPresses _keys = new();
    private readonly Notices _notices;
    private readonly NoticePanel _noticePanel;
    private readonly RunRecords? _records;
    private readonly AchievementBanner? _banner;
    private FrameClock? _clock;
    private Task<SoundBank>? _speakers;
    private SoundPlayback? _sound;
    private bool _prepared;
    private bool _windowOpen;
    private bool _screenshotAsked;
    private string? _lastScene;
    private int _pacedMonitor = -1;
    private volatile bool _stopRequested;
    private bool _appliedFullscreen;
    private readonly ISettingsStore _store;
    private readonly ISettingsStore _preferences;
    private readonly IAdvertService _adverts;
    private readonly RunTaping? _taping;
    private readonly ArchiveLibrary? _library;
    private ReplayViewer? _viewer;
    private readonly BestRunOffer _bestRun;
    private readonly ReplayEndBanner _replayEnd;
    private bool _problemTold;
    private readonly IInputSource _controls;
    private World? _watchedFrom;
    private readonly FrameTimes? _frameTimes;
    private Task? _readingAhead;
    private readonly string? _replayChallenge;

    /// <summary>Builds the world. <paramref name="openSound"/> opens the speakers (not called with --mute);
    /// <paramref name="input"/> replaces the devices read through raylib (tests pass their own); <paramref name="preferences"/>
    /// holds the player's preferences (volumes, fullscreen, screen shake, keys), in memory when left out; with
    /// <paramref name="replay"/> the file is played back instead, on <paramref name="store"/> holding its stored values.
    /// <paramref name="notices"/> are the messages the window shows the player (the stores post theirs there).
    /// <paramref name="records"/> keeps the player's statistics, achievements and daily board from what the world shows.
    /// With <paramref name="runs"/> each level and endless run is recorded there, and the replay screen plays them.</summary>
    public DesktopGame(DesktopOptions options, SceneCatalog catalog, ISettingsStore store, Func<SoundBank> openSound, IInputSource? input = null,
        ISettingsStore? preferences = null, ReplayFile? replay = null, Notices? notices = null, RunRecords? records = null, RunArchive? runs = null)
    {
        ScreenTexts = ScreenTexts.For(catalog, options.Language);
        _winSummary = new WinSummary(ScreenTexts);
        _captionDrawer = new CaptionDrawer(ScreenTexts);
        _bestRun = new BestRunOffer(ScreenTexts);
        _replayEnd = new ReplayEndBanner(ScreenTexts);
        _store = store;
        // Each run plays in a world of its own: they all share the one store of preferences. A replay plays with the
        // preferences its run had (in memory, so the player's own stay as they are).
        _preferences = preferences ?? new MemorySettingsStore();
        if (replay is not null)
        {
            _preferences = new MemorySettingsStore(RecordedPreferences.ForReplay(_preferences.LoadAll(), replay.Header.Preferences));
            _replayChallenge = replay.Header.Challenge;
        }
        _notices = notices ?? new Notices();
        _noticePanel = new NoticePanel(_notices, _keys, ScreenTexts["window.notice-ok"], ScreenTexts);
        _openSound = openSound;
        _options = options;
        _catalog = catalog;
        IAdvertService adverts;
        if (options.NoAdverts)
        {
            adverts = new NoAdverts();
        }
        else
        {
            var local = new LocalAdverts();
            _card = new AdvertCard(local, _keys, ScreenTexts);
            adverts = local;
        }
        _devices = input is null ? new RaylibInput(options.Touch, _keys) { English = ScreenTexts.English } : null;
        IInputSource devices = input ?? _devices!;
        // The advert card holds the game's keys and button back while it is up; a notice only the key or click that closes it.
        IInputSource seen = new CardBlockingInput(devices, () => (_card?.IsUp ?? false) || _noticePanel.ClosingNow);
        _controls = seen;
        _adverts = adverts;
        _driver = replay is not null
            ? FrameDriver.Replaying(new ReplayInput(replay))
            : FrameDriver.Playing(seen, options.Autopilot, playOn: true, options.RecordPath, taped: runs is not null);
        if (records is not null)
        {
            _records = records;
            _banner = new AchievementBanner(records.Achievements, catalog.FindSprite, ScreenTexts);
        }
        if (runs is not null && replay is null)
        {
            _taping = new RunTaping(runs, _driver.Recorder!, options.FixedStep);
            _library = new ArchiveLibrary(runs);
        }
        World = MakeWorld(new World(store, adverts, _driver.Input, options.Seed, _preferences) { Today = options.Today });
        _effects = new EffectDrawer(_textures);
        _bannerAlpha = _banners.AlphaOf;
        _worldDrawer = new WorldDrawer(_textures) { Watch = _watch, Effects = _effects };
        // Texts name the keys as the player bound them; without devices of its own (a test's input) the usual ones.
        TextBindings = _devices?.Bindings ?? new KeyBindings();
        _texts = new TextCache(TextBindings, ScreenTexts);
        _widgetDrawer = new WidgetDrawer(_textures, _texts, options.Touch);
        _frameTimes = options.FrameTimesPath is { } times ? new FrameTimes(times) : null;
    }

    /// <summary>Throws <see cref="KeyNotFoundException"/>, with the scenes there are, when <paramref name="asked"/> is
    /// not a scene of <paramref name="catalog"/>.</summary>
    public static void RequireScene(SceneCatalog catalog, string? asked)
    {
        if (asked is not null && !catalog.Source.SceneNames.Contains(asked, StringComparer.Ordinal))
        {
            throw World.UnknownScene(asked, catalog.Source.SceneNames);
        }
    }

    /// <summary>The texts the window shows, in the player's language.</summary>
    internal ScreenTexts ScreenTexts { get; }

    /// <summary>The world on screen: the game's, a fresh one for each recorded run, or a replay's while one is watched.</summary>
    public World World { get; private set; }

    /// <summary>The replay being watched from the replay screen, or null.</summary>
    internal ReplayViewer? Viewer => _viewer;

    /// <summary>Readies <paramref name="world"/> as the game's: scenes, milestones, the replay list, the pointer's controls.</summary>
    private World MakeWorld(World world)
    {
        world.Settings.Milestones = StoredKeys.IsMilestone;
        world.AddSceneSource(_catalog.Source);
        world.Runs = _library;
        _records?.OfferTo(world);
        Follow(world);
        return world;
    }

    private void Follow(World world)
    {
        // What the effects remember belongs to the world they saw.
        _watch.Forget();
        if (_devices is not null)
        {
            _devices.IsOverControl = world.Widgets.IsOverControl;
        }
    }

    /// <summary>The messages the window shows the player, one at a time until dismissed.</summary>
    public Notices Notices => _notices;

    /// <summary>Ends <see cref="Run"/> after the running frame, as closing the window does; callable from any thread.</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>The line --report-first-frame prints once the first frame is on screen.</summary>
    public const string FirstFrameLine = "first frame presented";

    /// <summary>The line printed when a replay has played its last frame and the window holds it.</summary>
    public const string ReplayEndedLine = "Replay ended: press any key or close the window.";

    /// <summary>A replay has played its last frame: the window holds it until dismissed.</summary>
    public bool ReplayEnded { get; private set; }

    /// <summary>Frames drawn so far (a replay's held last frame counts on).</summary>
    public long Frames { get; private set; }

    /// <summary>Makes the world ready on the calling thread, which need not be the window's: opens the speakers
    /// (unless muted) and reads the scene list and loads the first scene, the one asked for or the list's first. A
    /// broken scene list or scene throws here. Touches no window, so it can run while one opens (once a display is
    /// known to answer: see <see cref="GameWindow.CheckDisplay"/>); <see cref="Open"/> does it itself when it was not done.</summary>
    public void Prepare()
    {
        // Raylib's log is taken over before the audio device can say anything.
        RaylibLog.Install();
        // A sound server can take a while to answer; the device needs no window.
        _speakers ??= Task.Run(_options.Mute ? SoundBank.Silent : _openSound);
        (IReadOnlyList<string> list, string first) = ReadFirstScene(_catalog, _options.Scene);
        World.SetSceneList(list);
        KeyBindings.StoreDefaults(World.Preferences);
        DailyRun.Replay(World, _replayChallenge);
        World.LoadSceneNow(first);
        _prepared = true;
    }

    /// <summary>Reads the scene list of <paramref name="catalog"/> and the first scene, <paramref name="asked"/> or
    /// the list's first. A source that keeps what it read (the data files do) hands a later load the finished scene,
    /// so this can run ahead on a core of its own.</summary>
    public static (IReadOnlyList<string> List, string First) ReadFirstScene(SceneCatalog catalog, string? asked)
    {
        IReadOnlyList<string> list = catalog.ReadSceneList();
        string first = asked ?? (list.Count > 0 ? list[0] : throw new InvalidOperationException("The scene list is empty."));
        catalog.Source.Find(first);
        return (list, first);
    }

    /// <summary>Opens the window (unless it is open already) and the speakers, and loads the first scene (see
    /// <see cref="Prepare"/>), which is read on another core while the window opens. A scene name that no source
    /// knows, or no display, throws before anything is opened.</summary>
    public void Open()
    {
        Task preparing = Task.CompletedTask;
        if (!_prepared)
        {
            RequireScene(_catalog, _options.Scene);
            GameWindow.CheckDisplay();
            preparing = Task.Run(Prepare);
        }
        try
        {
            GameWindow.Open(_options.Width, _options.Height);
        }
        catch (StartupException)
        {
            // The reason no window opened is the one to tell; the world is not wanted any more.
            ((IAsyncResult)preparing).AsyncWaitHandle.WaitOne();
            throw;
        }
        _windowOpen = true;
        try
        {
            preparing.GetAwaiter().GetResult();
        }
        finally
        {
            // Held before anything can throw, so that disposing the game closes the device.
            HoldSpeakers();
            RaylibLog.Restore();
        }
        _appliedFullscreen = World.Preferences.GetInt(PreferenceKeys.Fullscreen) == 1;
        if (_options.Fullscreen ?? _appliedFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        ApplyPreferences();
        _clock = new FrameClock(_options.FixedStep);
        _driver.Start(World, _options.Seed, _options.FixedStep);
        _taping?.BeginIfRun(World, _options.Seed);
    }

    /// <summary>Takes the speakers <see cref="Prepare"/> began to open, once they are open.</summary>
    private void HoldSpeakers()
    {
        if (_sound is null && _speakers is not null)
        {
            _sound = new SoundPlayback(_speakers.GetAwaiter().GetResult(), _options.Volume) { FindTrack = _catalog.FindSound };
        }
    }

    /// <summary>Paces frames at the refresh of the display the window is on, again whenever it moves to another one.
    /// Not before the first frame is presented, which is not held back.</summary>
    private void PaceAtRefreshRate()
    {
        if (_frameTimes is not null)
        {
            // Each frame's own time is what is measured: a paced frame would be the display's.
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        if (monitor == _pacedMonitor)
        {
            return;
        }
        _pacedMonitor = monitor;
        int refresh = Raylib.GetMonitorRefreshRate(monitor);
        Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
    }

    /// <summary>Runs until the window is closed or the asked-for number of frames has run.</summary>
    public void Run()
    {
        while (!_stopRequested && !Raylib.WindowShouldClose() && Step())
        {
        }
        if (!ReplayEnded)
        {
            _records?.Observer.Close(_watchedFrom ?? World);
        }
        _driver.Finish(World);
        _taping?.End(_watchedFrom ?? World);
        _frameTimes?.Save();
    }

    /// <summary>One frame: desktop keys, the world's frame, sound, drawing. False once the asked-for frames have run.
    /// A replay that has played its last frame holds it on screen, with a card saying so, until a key, a click or a
    /// gamepad button (or the window's close); the world runs no further frame meanwhile.</summary>
    public bool Step()
    {
        _frameTimes?.Begin();
        double seconds = _clock!.NextFrame();
        _keys.Read();
        HandleDesktopKeys();
        ApplyPreferences();
        _card?.Update();
        bool noticeCameUp = _noticePanel.Update();
        bool dismissed = false;
        if (_viewer is not null)
        {
            WatchFrame();
        }
        else if (!ReplayEnded && !_driver.RunFrame(StartRunIfAsked(), seconds))
        {
            ReplayEnded = true;
            Console.WriteLine(ReplayEndedLine);
        }
        else if (!ReplayEnded)
        {
            _records?.Observer.Observe(World);
        }
        else if (ReplayEnded)
        {
            dismissed = DismissedHeldFrame();
        }
        if (_viewer is null)
        {
            _taping?.AfterFrame(World);
            if (_library is not null && _taping is not null)
            {
                _bestRun.Update(World, _taping.Ended, _library, _controls, new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            }
            StartWatchingIfAsked();
        }
        // Off the game thread all the same: the writer writes, this frame only waits for it, and not for long.
        World.Settings.FlushMilestones(MilestoneWait);
        // Effects read the world once its frame has run (their own clock goes on while a replay's end is held); with
        // all of them off nothing is watched at all.
        bool watch = _effects.Hits || _effects.Markers || _effects.DamageNumbers;
        if (watch && !_watching)
        {
            _watch.Forget();
        }
        _watching = watch;
        if (watch)
        {
            _watch.Observe(World, (float)seconds);
        }
        WatchCaptions((float)seconds);
        _winSummary.Observe(World, (float)seconds);
        // Loops stay fed while a replay's end is held; nothing new starts, as the world runs no frame.
        _sound!.Play(World, Raylib.IsWindowFocused(), (float)seconds);
        if (noticeCameUp)
        {
            _sound.PlayNotice();
        }
        if (World.CurrentScene != _lastScene)
        {
            // A frame that shows a new scene is long anyway: the collection held since start-up runs in it, not in play,
            // and so does the one that ages what loading this scene made.
            if (_readingAhead is { IsCompleted: true })
            {
                _readingAhead = null;
                StartupHeap.Release();
            }
            else
            {
                StartupHeap.SceneShown();
            }
        }
        Frames++;
        bool last = (_options.Frames is { } frames && Frames >= frames) || World.QuitRequested || dismissed;
        Draw();
        FrameDrawn?.Invoke();
        if (_screenshotAsked)
        {
            _screenshotAsked = false;
            SaveScreenshot(ScreenCapture.NewPathIn(_options.DataFolder, DateTime.Now));
        }
        if (last && _options.ScreenshotPath is { } path)
        {
            ScreenCapture.Save(path);
        }
        RaylibCaptureKeys.HoldBeforePoll();
        _frameTimes?.BeforePresent();
        Raylib.EndDrawing();
        _frameTimes?.End(Frames, _worldDrawer.DrawnCount, World.CurrentScene);
        if (Frames == 1 && _options.ReportFirstFrame)
        {
            Console.WriteLine(FirstFrameLine);
        }
        if (Frames == 1 && _catalog.FindSprite?.Invoke(GameIcon.FaceSprite) is { } hero)
        {
            // Drawn from the hero at five sizes: once the first frame is up, so that the player waits for none of it.
            IconFiles.ApplyToWindow(hero);
        }
        if (Frames == ReadAheadFrame)
        {
            // The other scenes are read on another core once the first frames are up; sooner, that would only compete
            // with them (their own code is still being compiled), and a player has not chosen a level by then.
            _readingAhead = _catalog.ReadAhead?.Invoke(World.SceneList);
        }
        PaceAtRefreshRate();
        return !last;
    }

    /// <summary>Captions read the world after its frame, as the effects do; while they are off nothing is watched, and
    /// turned on they start afresh (what holds then, low health say, is captioned at once).</summary>
    private void WatchCaptions(float seconds)
    {
        bool on = AccessPreferences.Captions(World.Preferences);
        if (on && !_captions)
        {
            _captionWatch.Forget();
        }
        _captions = on;
        if (on)
        {
            _captionWatch.Observe(World, seconds);
        }
    }

    /// <summary>The bindings the texts name keys by; with the window's own devices, theirs (which follow the device used
    /// last), else ones a test's scripted devices set.</summary>
    internal KeyBindings TextBindings { get; }

    /// <summary>Called with each frame drawn and not yet shown, when the screen can be read (a window test measures
    /// the frames' flashes there).</summary>
    internal Action? FrameDrawn { get; set; }

    private void Draw()
    {
        if (World.CurrentScene != _lastScene || Frames % 600 == 0)
        {
            _lastScene = World.CurrentScene;
            _texts.Prune();
        }
        var screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        if (Frames == PrimeFrame)
        {
            DrawStatePrimer.Prime();
        }
        _worldDrawer.Draw(World, screen);
        // The game-over panel is in the world at once; it is drawn once the hero's death has played out.
        _banners.Update(World, _worldDrawer.LastView, screen, Raylib.GetFrameTime());
        _widgetDrawer.Draw(World, screen, _effects.Hits ? _watch.HeldPanel : null, _bannerAlpha);
        if (World.MainCamera is not null)
        {
            _effects.DrawScreen(World, _watch, _worldDrawer.LastView, screen, _worldDrawer.LastViewport, _options.Touch ? null : World.Input.PointerPosition);
            if (_captions)
            {
                _captionDrawer.Draw(_captionWatch, World.Widgets.All, _worldDrawer.LastView, screen, _worldDrawer.LastViewport);
            }
        }
        _winSummary.Draw(screen);
        if (World.CurrentScene == SceneNames.MainMenu)
        {
            _version.Draw(screen);
        }
        _banner?.Update(Raylib.GetTime());
        _banner?.Draw(screen, _textures);
        _card?.Draw(screen);
        if (ReplayEnded)
        {
            _replayEnd.Draw(screen);
        }
        _viewer?.Draw(screen);
        if (_viewer is null)
        {
            _bestRun.Draw(screen);
        }
        _noticePanel.Draw(screen);
        // The real time between frames, also under --fixed-step.
        _overlay.Draw(World, screen, Raylib.GetFrameTime(), _worldDrawer.DrawnCount, _worldDrawer.Shake);
    }

    /// <summary>A frame that loads a level or endless mode begins a recorded run: the run starts in a fresh world (with
    /// a seed of its own, on the same stores), as its replay will. Returns the world to run the frame in.</summary>
    private World StartRunIfAsked()
    {
        if (_taping is null || !_taping.NeedsFreshWorld(World))
        {
            return World;
        }
        string scene = World.PendingScene!;
        int seed = Random.Shared.Next();
        World fresh = MakeWorld(new World(_store, _adverts, _driver.Input, seed, _preferences) { Today = World.Today });
        fresh.SetSceneList(World.SceneList);
        fresh.Widgets.CarryFocusMemory(World.Widgets, World.CurrentScene, scene);
        // The day's challenge the menu set up goes along; its replay gets it again at the same point.
        DailyRun.Carry(World, fresh);
        fresh.LoadSceneNow(scene);
        World = fresh;
        _taping.BeginIfRun(fresh, seed);
        return fresh;
    }

    /// <summary>Once the replay screen's run is read, the window plays it in place of the game's world.</summary>
    private void StartWatchingIfAsked()
    {
        if (_library?.TakeReady() is not { } ready)
        {
            return;
        }
        if (!ready.File.IsCompletedSuccessfully)
        {
            _notices.Post(ready.File.Exception?.InnerException?.Message ?? ScreenTexts["window.replay-unreadable"]);
            return;
        }
#pragma warning disable RS0030 // Completed (checked above): reading the value waits for nothing.
        World world = OpenReplay(new ReplayInput(ready.File.Result));
#pragma warning restore RS0030
        _watchedFrom = World;
        World = world;
        Follow(world);
        _viewer = new ReplayViewer(ready.Run, _library, world, OpenReplay, ScreenTexts);
    }

    /// <summary>A world for <paramref name="input"/>'s run at its start: the replay's stored values and a copy of the
    /// viewer's preferences, in memory, so watching changes nothing stored.</summary>
    private World OpenReplay(ReplayInput input)
    {
        ReplayHeader header = input.File.Header;
        World viewer = _watchedFrom ?? World;
        // The run's assists and interface scale replace the viewer's, so it plays and shows as it did.
        var preferences = new MemorySettingsStore(RecordedPreferences.ForReplay(viewer.Preferences.All, header.Preferences));
        var world = new World(new MemorySettingsStore(header.Settings), new NoAdverts(), input, header.Seed, preferences) { Today = header.Day };
        world.AddSceneSource(_catalog.Source);
        world.SetSceneList(viewer.SceneList);
        DailyRun.Replay(world, header.Challenge);
        world.LoadSceneNow(header.Scene);
        return world;
    }

    /// <summary>One window frame of the replay being watched; back to the game's world when the viewer asks.</summary>
    private void WatchFrame()
    {
        var screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_viewer!.Update(_controls, screen))
        {
            Console.WriteLine($"Watched replay ended after {_viewer.FramesPlayed} frames; state hash {StateHash.Of(_viewer.World):x16}");
        }
        if (!ReferenceEquals(_viewer.World, World))
        {
            // A jump back has played the run again to its moment, in a world of its own.
            World = _viewer.World;
            Follow(World);
        }
        if (_viewer.Problem is { } problem && !_problemTold)
        {
            _problemTold = true;
            Console.Error.WriteLine(problem);
        }
        if (_viewer.Back)
        {
            World = _watchedFrom!;
            Follow(World);
            _watchedFrom = null;
            _viewer = null;
            _problemTold = false;
        }
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            ScreenCapture.Save(path);
            Console.WriteLine($"Screenshot saved to {path}");
        }
        catch (IOException e)
        {
            Console.Error.WriteLine(e.Message);
            // The player pressed F12 in the window and looks there for the result.
            _notices.Post(e.Message);
        }
    }

    /// <summary>Any key but the desktop's own (which keep working on the held frame), a click or a gamepad button.</summary>
    private bool DismissedHeldFrame()
    {
        KeyboardKey key = _keys.First;
        bool desktopKey = key is KeyboardKey.F3 or KeyboardKey.F11 or KeyboardKey.F12 or KeyboardKey.LeftAlt or KeyboardKey.RightAlt
            || (key == KeyboardKey.Enter && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));
        return (key != KeyboardKey.Null && !desktopKey) || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.GetGamepadButtonPressed() != (int)GamepadButton.Unknown;
    }

    private void HandleDesktopKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (_keys.WentDown(KeyboardKey.F11) || (alt && _keys.WentDown(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
            _appliedFullscreen = IsFullscreen;
            World.Preferences.SetInt(PreferenceKeys.Fullscreen, _appliedFullscreen ? 1 : 0);
        }
        if (_keys.WentDown(KeyboardKey.F3))
        {
            _overlay.Visible = !_overlay.Visible;
        }
        // A replay's held end shows how the recorded run ended; a reload would replace it with a fresh start.
        if (_keys.WentDown(KeyboardKey.F5) && !ReplayEnded)
        {
            ReloadFromDisk();
        }
        // Taken once the frame is drawn, so the picture shows this frame.
        _screenshotAsked |= _keys.WentDown(KeyboardKey.F12);
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Follows the preferences the settings screen (or F11) changed: a few reads from memory a frame. The
    /// command-line options win for this run (--mute, --volume, --fullscreen, --windowed) without changing what is stored.</summary>
    private void ApplyPreferences()
    {
        StoredSettings preferences = World.Preferences;
        _sound!.MusicVolume = PreferenceKeys.Volume(preferences, PreferenceKeys.MusicVolume);
        _sound.EffectsVolume = PreferenceKeys.Volume(preferences, PreferenceKeys.EffectsVolume);
        _sound.Mono = AccessPreferences.MonoAudio(preferences);
        _worldDrawer.Shake = PreferenceKeys.ShakeOn(preferences);
        _worldDrawer.StillBackground = AccessPreferences.ReduceMotion(preferences);
        World.Widgets.UiScale = AccessPreferences.UiScalePercent(preferences) / 100f;
        _worldDrawer.Flashes.On = AccessPreferences.ReduceFlashing(preferences);
        _effects.ReduceFlashing = _worldDrawer.Flashes.On;
        _widgetDrawer.HighContrast = AccessPreferences.HighContrast(preferences);
        _effects.Hits = PreferenceKeys.HitEffectsOn(preferences);
        _effects.Markers = PreferenceKeys.ThreatMarkersOn(preferences);
        _effects.DamageNumbers = PreferenceKeys.DamageNumbersOn(preferences);
        _captionDrawer.UiScale = World.Widgets.UiScale;
        _devices?.Bindings.Read(preferences);
        if (_devices is not null)
        {
            _devices.Fire.HoldToFire = PreferenceKeys.HoldToFireOn(preferences);
            _devices.Fire.ToggleFire = AccessPreferences.ToggleFire(preferences);
            (_devices.DeadZone, _devices.Sensitivity) = StickMath.Chosen(preferences);
        }
        // A change on the settings screen; until then --fullscreen or --windowed keep the window as they asked.
        bool fullscreen = preferences.GetInt(PreferenceKeys.Fullscreen) == 1;
        if (fullscreen != _appliedFullscreen)
        {
            _appliedFullscreen = fullscreen;
            if (fullscreen != IsFullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }
    }

    /// <summary>Re-reads the scenes and loads the running one again. A broken file is reported and the running scene
    /// stays, so a mistake made while editing data does not end the game.</summary>
    internal void ReloadFromDisk()
    {
        try
        {
            _catalog.Reload?.Invoke();
            World.ReloadScene();
            _catalog.ReadAhead?.Invoke(World.SceneList);
            // Reloaded scenes bring new sprite instances; the old textures would only pile up.
            _textures.Clear();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Reload failed: {e.Message}");
        }
    }

    public void Dispose()
    {
        _driver.Dispose();
        HoldSpeakers();
        _sound?.Dispose();
        _textures.Dispose();
        RaylibLog.Restore();
        if (_windowOpen)
        {
            GameWindow.Close();
        }
    }
}
