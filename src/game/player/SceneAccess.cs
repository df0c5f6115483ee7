namespace ArenaShooter.Game;

/// <summary>Null-safe shorthands for scene data: a scene supplies only the objects it has, and a step that
/// needs a missing one passes over it.</summary>
internal static class SceneAccess
{
    /// <summary>Set and not destroyed.</summary>
    public static bool IsPresent(this SceneObject? obj) => obj is { Exists: true };

    /// <summary>Set and its object not destroyed.</summary>
    public static bool IsPresent(this Component? component) => component is { Exists: true };

    public static void Show(this SceneObject? obj)
    {
        if (obj.IsPresent())
        {
            obj!.SetActive(true);
        }
    }

    public static void Hide(this SceneObject? obj)
    {
        if (obj.IsPresent())
        {
            obj!.SetActive(false);
        }
    }

    public static void SetShown(this SceneObject? obj, bool shown)
    {
        if (obj.IsPresent())
        {
            obj!.SetActive(shown);
        }
    }

    public static void SetText(this TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
