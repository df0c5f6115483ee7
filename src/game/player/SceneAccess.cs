using System.Numerics;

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

    /// <summary>Clones an optional template (an effect, a sound, a drop) at a position and rotation, or does nothing
    /// when the scene left it empty. Required templates are marked so and checked when the data loads.</summary>
    public static void CloneOptional(this World world, Template? template, Vector3 position, float rotation)
    {
        if (template is not null)
        {
            world.Clone(template, position, rotation);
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
