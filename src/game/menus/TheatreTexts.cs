namespace ArenaShooter.Game;

/// <summary>The replay screen's and the replay window's texts of our own, in one place until they move to the
/// strings file.</summary>
public static class TheatreTexts
{
    public const string JumpBack = "-10 s";
    public const string JumpOn = "+10 s";
    public const string Cancel = "Cancel";
    public const string Jumping = "Jumping to frame";
    public const string JumpingState = "jumping";
    public const string CancelHint = "Back (Escape, Backspace, pad B) calls the jump off";

    public const string Best = "best";
    public const string AssistedBest = "assisted best";
    public const string Assisted = "assisted";
    public const string Daily = "daily";
    public const string DailyPractice = "daily practice";
}
