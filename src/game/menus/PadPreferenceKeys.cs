using System.Collections.Immutable;
namespace ArenaShooter.Game;

/// <summary>The preference keys of the gamepad's button of each rebindable action, in the order of
/// <see cref="PreferenceKeys.Keys"/>, with the buttons by the input's numbers (those of the desktop's gamepad API:
/// 1…4 the D-pad, 5 Y, 6 B, 7 A, 8 X, 9…12 the shoulders and triggers, 13 Back, 15 Start, 16 and 17 the sticks). The
/// moves have none: the left stick and the D-pad move. A button never bound is the usual one.</summary>
public static class PadPreferenceKeys
{
    public static readonly ImmutableArray<string> Keys = ["", "", "", "", "padFire", "padPickUp", "padUse", "padPause"];

    /// <summary>A fires and uses (the right trigger fires too), X picks up, Start pauses.</summary>
    public static readonly int[] UsualButtons = [0, 0, 0, 0, 7, 8, 7, 15];

    public const int ButtonA = 7;
    public const int ButtonB = 6;

    /// <summary>Kept for the menus whatever the bindings say: the D-pad moves the focus, B goes back, and A presses the
    /// focused button, so A may only go to the actions it is the usual button of.</summary>
    public static readonly int[] KeptButtons = [1, 2, 3, 4, 6, ButtonA];

    public static bool HasButton(int action) => Keys[action].Length > 0;
}
