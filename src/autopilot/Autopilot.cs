using System.Numerics;

namespace ArenaShooter.Autopilot;

/// <summary>
/// A player program. Before each frame <see cref="Plan"/> looks at the world as a player sees it (where the hero,
/// the enemies, the shots, the pickups and the walls are, the health bar, the texts and buttons on screen) and
/// sets the keys, sticks and pointer of its input source: it walks with the axes, fires with F, aims the
/// pointer and the right stick at the nearest enemy, and clicks buttons by where they are on screen. It calls
/// nothing of the game. With <see cref="PlayOn"/> it also goes on after a level: the next level after a win,
/// another try after a loss, the highest open level in the level menu; once it has won a level whose win screen offers
/// no next level (the last one) it goes back to the level menu, looks at it a moment and is <see cref="PilotState.Finished"/>.
/// </summary>
public sealed class Autopilot(ScriptedInput input)
{
    /// <summary>Seconds the pilot looks at the end screen before clicking on (so a watcher sees it).</summary>
    private const double EndScreenPause = 1.5;

    /// <summary>Frames the pilot looks at the level menu after the last level before its run ends (3 s at 60 Hz;
    /// counted in frames, as the menu may come up with the clock stopped).</summary>
    private const int FinalMenuFrames = 180;

    /// <summary>How near a weapon on the ground must be for E to take it.</summary>
    private const float TakeReach = 0.7f;

    /// <summary>The tutorial card's button; the game stands still until its last card is dismissed.</summary>
    private const string TutorialCard = "Got it (Enter)";

    private const string Cleared = "LEVEL CLEARED";
    private const string GameOver = "GAME OVER";

    private readonly Sight _sight = new();
    private readonly Steering _steering = new();
    private string? _scene;
    private double _sceneStart;
    private double _endSeen;
    private long _frame;
    private int _menuChoice;
    private bool _clickPending;
    private Vector2? _lastHero;
    private int? _lastHealth;
    private float _heroSpeed = 3f;
    private bool _lastLevelWon;
    private long _finalMenuSeen;

    /// <summary>The input source the pilot writes to; give it (or a recorder around it) to the world.</summary>
    public ScriptedInput Input => input;

    /// <summary>Go on through the game after a level ends (for watching), instead of stopping at its end screen.</summary>
    public bool PlayOn { get; init; }

    public PilotState State { get; private set; }

    /// <summary>Game seconds from the scene's start to the cleared screen, once won.</summary>
    public double? SecondsToWin { get; private set; }

    /// <summary>The number on the health bar when the level was won.</summary>
    public int? HealthLeft { get; private set; }

    /// <summary>Game seconds since the running scene started, as of the last <see cref="Plan"/>.</summary>
    public double SceneSeconds { get; private set; }

    /// <summary>Health lost in the scene so far, read off the health bar as it drops (hearts taken do not undo it).</summary>
    public int DamageTaken { get; private set; }

    /// <summary>Looks at <paramref name="world"/> and sets the input for its next frame.</summary>
    public void Plan(World world)
    {
        _frame++;
        if (world.CurrentScene != _scene)
        {
            _scene = world.CurrentScene;
            _sceneStart = world.Clock.TimeExact;
            _menuChoice = 10;
            _endSeen = 0;
            _lastHero = null;
            SecondsToWin = null;
            HealthLeft = null;
            DamageTaken = 0;
            _lastHealth = null;
        }
        SceneSeconds = world.Clock.TimeExact - _sceneStart;
        _sight.Look(world);
        if (_sight.HealthNumber is { } health)
        {
            DamageTaken += Math.Max((_lastHealth ?? health) - health, 0);
            _lastHealth = health;
        }
        if (ReleaseClick())
        {
            return;
        }
        Stand();
        if (Click(TutorialCard))
        {
            State = PilotState.Playing;
        }
        else if (_sight.Texts.Contains(Cleared))
        {
            OnEndScreen(world, PilotState.Won, "Next Level", "Levels");
        }
        else if (_sight.Texts.Contains(GameOver))
        {
            OnEndScreen(world, PilotState.Lost, "Try again", "Main Menu");
        }
        else if (_sight.Hero is { } hero)
        {
            State = PilotState.Playing;
            Fight(world, hero);
        }
        else if (_lastLevelWon && _sight.Buttons.ContainsKey("10"))
        {
            // The level menu once more, its ticks and times on show, and the run is over.
            if (_finalMenuSeen == 0)
            {
                _finalMenuSeen = _frame;
            }
            if (_frame - _finalMenuSeen >= FinalMenuFrames)
            {
                State = PilotState.Finished;
            }
        }
        else
        {
            State = PilotState.Menu;
            if (PlayOn)
            {
                ChooseInMenu();
            }
        }
    }

    private void Fight(World world, Vector2 hero)
    {
        float frame = world.Clock.DeltaTime;
        // A player learns how fast the hero walks by walking it: an average over the frames it walked, so a short
        // boost or a push off a wall does not stay in it. A jump of more than a unit in a frame is no walk at all
        // (a door, or the character deployed in another's place).
        float step = _lastHero is { } before ? Vector2.Distance(before, hero) : 0f;
        if (frame > 0 && step < 1f && step / frame > 1f)
        {
            _heroSpeed += ((step / frame) - _heroSpeed) * 0.05f;
        }
        _lastHero = hero;
        Vector2 walk = _steering.Direction(_sight, hero, _heroSpeed, frame);
        input.SetAxis("Horizontal", walk.X);
        input.SetAxis("Vertical", walk.Y);
        // A key goes down, then up: every other frame, E between the presses of F.
        if (_frame % 2 == 1 && WeaponWithinReach(hero))
        {
            input.Press("e");
        }
        if (_sight.NearestEnemy(hero) is not { } enemy)
        {
            return;
        }
        if (_frame % 2 == 0)
        {
            input.Press("f");
        }
        Vector2 aim = enemy - hero;
        input.SetStick(1, aim.LengthSquared() > 1e-6f ? Vector2.Normalize(aim) : Vector2.Zero);
        if (world.MainCamera is { } camera)
        {
            // A weapon taken from the ground aims at the pointer and fires while the button is held; the button is
            // let go wherever a press would land on an on-screen control instead.
            input.PointerPosition = camera.WorldToScreen(enemy, input.ScreenSize);
            input.PrimaryButtonHeld = !_sight.OverButton(input.PointerPosition, input.ScreenSize);
        }
    }

    private void OnEndScreen(World world, PilotState state, string next, string fallback)
    {
        if (State != state)
        {
            State = state;
            _endSeen = world.Clock.TimeExact;
            if (state == PilotState.Won)
            {
                SecondsToWin = world.Clock.TimeExact - _sceneStart;
                HealthLeft = _sight.HealthNumber;
            }
        }
        // The end screen is seen on real time too: a paused clock must not hold the pilot there.
        if (PlayOn && _frame % 90 == 0 && (world.Clock.TimeExact - _endSeen >= EndScreenPause || world.Clock.TimeScale == 0))
        {
            // A win with no next level to go on to is the last level's.
            _lastLevelWon |= state == PilotState.Won && !_sight.Buttons.ContainsKey(next);
            _ = Click(next) || Click(fallback);
        }
    }

    /// <summary>Tries the level buttons from the highest down; a locked one does nothing, so the next try is lower.</summary>
    private void ChooseInMenu()
    {
        if (_frame % 30 != 0)
        {
            return;
        }
        for (; _menuChoice >= 1; _menuChoice--)
        {
            if (Click(_menuChoice.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                _menuChoice--;
                return;
            }
        }
        Click("Play");
    }

    private bool Click(string text)
    {
        if (!_sight.Buttons.TryGetValue(text, out Button? button))
        {
            return false;
        }
        (float x, float y, float w, float h) = button.ScreenRect(input.ScreenSize);
        input.PointerPosition = new Vector2(x + (w / 2f), y + (h / 2f));
        input.PrimaryButtonHeld = true;
        _clickPending = true;
        return true;
    }

    /// <summary>A click is a press in one frame and a release in the next.</summary>
    private bool ReleaseClick()
    {
        if (!_clickPending)
        {
            return false;
        }
        input.PrimaryButtonHeld = false;
        _clickPending = false;
        return true;
    }

    private void Stand()
    {
        input.PrimaryButtonHeld = false;
        input.SetAxis("Horizontal", 0);
        input.SetAxis("Vertical", 0);
        input.SetStick(1, Vector2.Zero);
    }

    private bool WeaponWithinReach(Vector2 hero)
    {
        foreach (Vector2 weapon in _sight.Weapons)
        {
            if (Vector2.Distance(weapon, hero) < TakeReach)
            {
                return true;
            }
        }
        return false;
    }
}
