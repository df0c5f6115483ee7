namespace ArenaShooter.Platform.Frame;

/// <summary>The game clock: scaled game time and frame time, the fixed physics step and the time scale.</summary>
public sealed class GameClock
{
    /// <summary>Seconds of one physics step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Physics steps one frame may run at most; time beyond them is dropped so a stall cannot spiral.</summary>
    public const int MaxStepsPerFrame = 8;

    /// <summary>Longest real frame taken into account, in seconds.</summary>
    public const double MaxFrameSeconds = 0.25;

    /// <summary>How close to its due time a wait counts as over. Delays arrive as floats (0.1f is 0.1000000015),
    /// and game time is a sum of frame times, so an exact test would push a call due at 0.1 s past the frame of 0.1 s.</summary>
    internal const double DueTolerance = 1e-6;

    private double _time;
    private double _accumulator;
    private float _timeScale = 1f;

    /// <summary>Game time: scaled seconds since the world started.</summary>
    public float Time => (float)_time;

    /// <summary>Game time in double precision.</summary>
    public double TimeExact => _time;

    /// <summary>Scaled duration of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled duration of the current frame.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Frames run so far; the current frame's number during a frame.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scale applied to game time: 1 normal, 0 paused (frame ticks still run).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            }
            _timeScale = value;
        }
    }

    /// <summary>True when game time has reached <paramref name="due"/>.</summary>
    internal bool IsDue(double due) => due <= _time + DueTolerance;

    /// <summary>Starts a frame of <paramref name="realSeconds"/> and returns how many physics steps fall due.</summary>
    internal int BeginFrame(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(realSeconds), realSeconds, "A frame cannot last a negative time.");
        }
        double real = Math.Min(realSeconds, MaxFrameSeconds);
        double scaled = real * _timeScale;
        FrameCount++;
        RealDeltaTime = (float)real;
        DeltaTime = (float)scaled;
        _time += scaled;
        _accumulator += scaled;
        int steps = 0;
        // A small tolerance keeps a frame of exactly one step from losing it to rounding.
        while (_accumulator >= FixedStep - 1e-9 && steps < MaxStepsPerFrame)
        {
            _accumulator -= FixedStep;
            steps++;
        }
        if (steps == MaxStepsPerFrame)
        {
            _accumulator = Math.Min(_accumulator, FixedStep);
        }
        _accumulator = Math.Max(_accumulator, 0);
        return steps;
    }
}
