using ArenaShooter.Platform.Texts;

namespace ArenaShooter.Platform.Widgets;

/// <summary>Labels that say texts of the strings file.</summary>
public static class LabelSaying
{
    /// <summary>Shows on <paramref name="label"/> (none: nothing happens) what <paramref name="source"/> (a key of the
    /// strings file, or a <see cref="TextSource"/>) reads in English, the world's language, and keeps the source so that
    /// the screen draws it in the player's; saying the same again makes nothing. A label outside a world has no texts to
    /// read, and throws.</summary>
    public static void Say(this TextLabel? label, string source) => label?.SayNow(source);
}
