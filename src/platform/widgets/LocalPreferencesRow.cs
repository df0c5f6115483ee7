using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Widgets;

/// <summary>Marks a part of a settings page that only shows and changes this machine's preferences (a caption switch,
/// a stick's dead zone): nothing of a run. A state hash leaves the object and everything under it out, so a row added
/// to a page that every level carries leaves the hashes of runs recorded before it as they were.</summary>
public sealed class LocalPreferencesRow : Component
{
    /// <summary>Whether <paramref name="obj"/> or one of its parents carries the mark.</summary>
    public static bool Marks(SceneObject obj)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<LocalPreferencesRow>() is not null)
            {
                return true;
            }
        }
        return false;
    }
}
