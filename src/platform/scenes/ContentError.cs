namespace ArenaShooter.Platform.Scenes;

/// <summary>A problem in a content file: where it is (file relative to the content folder, 1-based line and
/// column), which object or item and field it concerns, and what was expected.</summary>
public sealed record ContentError(string File, int Line, int Column, string Where, string Field, string Message)
{
    public override string ToString()
    {
        string subject = (Where, Field) switch
        {
            ("", "") => "",
            (_, "") => $"{Where}: ",
            ("", _) => $"{Field}: ",
            _ => $"{Where} {Field}: ",
        };
        return $"{File}:{Line}:{Column}: {subject}{Message}";
    }
}
