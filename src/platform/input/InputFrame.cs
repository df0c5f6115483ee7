using System.Numerics;
using ArenaShooter.Platform.Frame;

namespace ArenaShooter.Platform.Input;

/// <summary>Everything the game read from the input in one frame, and how long the frame lasted: one line of a replay.</summary>
public sealed class InputFrame
{
    private static readonly Dictionary<string, float> NoAxes = new(StringComparer.Ordinal);

    /// <summary>Real seconds the frame lasted, as passed to <see cref="World.RunFrame"/>.</summary>
    public double Seconds { get; set; }

    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Whether the primary button or a touch was held.</summary>
    public bool PrimaryHeld { get; set; }

    /// <summary>Whether the primary button went down in this frame (a click shorter than a frame included).</summary>
    public bool PrimaryPressed { get; set; }

    /// <summary>Screen size in pixels.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>The two gamepad sticks.</summary>
    public Vector2[] Sticks { get; } = new Vector2[2];

    /// <summary>Axis values by name, as read during the frame; an axis keeps its value in later frames until it changes.</summary>
    public Dictionary<string, float> Axes { get; set; } = NoAxes;

    /// <summary>Keys the game asked about and found gone down in this frame.</summary>
    public HashSet<string> Keys { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The world's state hash after the frame, when one was taken.</summary>
    public ulong? StateHash { get; set; }

    /// <summary>Line of the replay file the frame was read from (0 for a recorded frame).</summary>
    public int Line { get; set; }

    /// <summary>The stick value of <paramref name="index"/>; zero outside 0 and 1.</summary>
    public Vector2 Stick(int index) => (uint)index < (uint)Sticks.Length ? Sticks[index] : Vector2.Zero;

    /// <summary>The axis value; 0 for an axis never read.</summary>
    public float Axis(string axis) => Axes.TryGetValue(axis, out float v) ? v : 0f;
}
