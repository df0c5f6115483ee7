using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Scenes;

namespace ArenaShooter.Platform.Frame;

/// <summary>A second copy of the running scene's prototype, made a few frames after the scene loaded and kept out of
/// the world until the same prototype loads again ("Try again", the pause menu's restart). A copy is detached and
/// touches no world state until it joins, so making it ahead changes nothing the game can see; loading any other
/// scene, or the same one read again from its files, drops it.</summary>
internal sealed class SpareScene
{
    /// <summary>The frame after a load that makes the copy: past the scene's first frames, which run every object's
    /// first-frame call, and long before a player can ask for a restart.</summary>
    public const int CopyFrame = 3;

    private ScenePrototype? _running;
    private ScenePrototype? _copied;
    private List<SceneObject>? _copy;
    private int _frames;

    /// <summary>The copy made of <paramref name="scene"/>, handed over once, or null when there is none.</summary>
    public List<SceneObject>? Take(ScenePrototype scene)
    {
        List<SceneObject>? copy = ReferenceEquals(scene, _copied) ? _copy : null;
        (_copied, _copy) = (null, null);
        return copy;
    }

    /// <summary>Says which prototype now runs; its copy is made at <see cref="CopyFrame"/>.</summary>
    public void Running(ScenePrototype scene)
    {
        _running = scene;
        _frames = 0;
    }

    /// <summary>Counts the frames since the load and makes the copy when its frame comes, if <paramref name="copyAhead"/>.</summary>
    public void EndFrame(bool copyAhead)
    {
        if (_frames < CopyFrame && ++_frames == CopyFrame && copyAhead && _running is not null)
        {
            (_copied, _copy) = (_running, ObjectCopier.CopyTrees(_running.Roots));
        }
    }
}
