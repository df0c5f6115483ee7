namespace ArenaShooter.Platform.Scenes;

/// <summary>A problem in a content file: where it is (file relative to the content folder, 1-based line and
/// column), which object or item and field it concerns, and what was expected.</summary>
public sealed record ContentError(string File, int Line, int Column, string Where, string Field, string Message)
{
    /// <summary>How many references failed only because of this error (paths into an object it kept from being
    /// made); they are counted here instead of listed.</summary>
    public int Through { get; init; }

    /// <summary>The error as validate prints it: "file:line:column: where field: message", which editors can jump to.</summary>
    public override string ToString()
    {
        string subject = (Where, Field) switch
        {
            ("", "") => "",
            (_, "") => $"{Where}: ",
            ("", _) => $"{Field}: ",
            _ => $"{Where} {Field}: ",
        };
        string through = Through switch
        {
            0 => "",
            1 => " (+1 reference through it)",
            _ => $" (+{Through} references through it)",
        };
        return $"{File}:{Line}:{Column}: {subject}{Message}{through}";
    }
}
