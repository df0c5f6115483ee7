namespace ArenaShooter.Game;

/// <summary>The preference keys of the gamepad's button of each rebindable action, in the order of
/// <see cref="PreferenceKeys.Keys"/>; the moves have none (the stick and D-pad move). A button never bound is the usual
/// one: A fires and uses, X picks up, Start pauses.</summary>
public static class PadPreferenceKeys
{
    public static readonly string[] Keys = ["", "", "", "", "padFire", "padPickUp", "padUse", "padPause"];
}
