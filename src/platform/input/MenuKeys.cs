using System.Collections.Immutable;
namespace ArenaShooter.Platform.Input;

/// <summary>The key names that move the focus between on-screen controls and press the focused one. The keyboard's
/// keys go by their own names; the gamepad's D-pad and a flick of its left stick report the "pad" directions.</summary>
public static class MenuKeys
{
    public const string PadUp = "pad up";
    public const string PadDown = "pad down";
    public const string PadLeft = "pad left";
    public const string PadRight = "pad right";

    /// <summary>The gamepad's right face button (B / Circle): back, or resume a paused game.</summary>
    public const string PadBack = "pad b";

    public static readonly ImmutableArray<string> Up = ["up", "w", PadUp];
    public static readonly ImmutableArray<string> Down = ["down", "s", PadDown];
    public static readonly ImmutableArray<string> Left = ["left", "a", PadLeft];
    public static readonly ImmutableArray<string> Right = ["right", "d", PadRight];

    /// <summary>Press the focused control: Enter, Space (the gamepad's A reports Space too).</summary>
    public static readonly ImmutableArray<string> Press = ["return", "kpenter", "space"];

    /// <summary>True when one of <paramref name="keys"/> went down this frame.</summary>
    public static bool AnyDown(IInputSource input, ImmutableArray<string> keys)
    {
        foreach (string key in keys)
        {
            if (input.GetKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }
}
