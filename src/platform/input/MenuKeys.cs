using System.Collections.Immutable;
namespace ArenaShooter.Platform.Input;

/// <summary>The key names that move the focus between on-screen controls and press the focused one. The keyboard's
/// keys go by their own names; the gamepad's D-pad and a flick of its left stick report the "pad" directions.</summary>
public static class MenuKeys
{
    /// <summary>The D-pad's up, named like a key so menus read pad and keyboard alike.</summary>
    public const string PadUp = "pad up";
    /// <summary>The D-pad's down, named like a key so menus read pad and keyboard alike.</summary>
    public const string PadDown = "pad down";
    /// <summary>The D-pad's left, named like a key so menus read pad and keyboard alike.</summary>
    public const string PadLeft = "pad left";
    /// <summary>The D-pad's right, named like a key so menus read pad and keyboard alike.</summary>
    public const string PadRight = "pad right";

    /// <summary>The gamepad's right face button (B / Circle): back, or resume a paused game.</summary>
    public const string PadBack = "pad b";

    /// <summary>Every control that moves menu focus up; fixed, so the menus work whatever keys the player binds.</summary>
    public static readonly ImmutableArray<string> Up = ["up", "w", PadUp];
    /// <summary>Every control that moves menu focus down, whatever the player rebinds.</summary>
    public static readonly ImmutableArray<string> Down = ["down", "s", PadDown];
    /// <summary>Every control that moves menu focus left (and turns sliders down), whatever the player rebinds.</summary>
    public static readonly ImmutableArray<string> Left = ["left", "a", PadLeft];
    /// <summary>Every control that moves menu focus right (and turns sliders up), whatever the player rebinds.</summary>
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
