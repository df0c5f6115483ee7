using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Scenes;

namespace ArenaShooter.Platform.Frame;

/// <summary>A second copy of the running scene's prototype, made a few frames after the scene loaded and kept out of
/// the world until the same prototype loads again ("Try again", the pause menu's restart). A copy is detached and
/// touches no world state until it joins, so making it ahead changes nothing the game can see; loading any other
/// scene, or the same one read again from its files, drops it. After a restart the spare is the copy that played
/// before it, rebuilt once its last contacts have ended (<see cref="SceneCopy.TryRebuild"/>), so playing a scene
/// again and again makes its objects once.</summary>
internal sealed class SpareScene
{
    /// <summary>The frame after a load that makes the copy: past the scene's first frames, which run every object's
    /// first-frame call, and long before a player can ask for a restart.</summary>
    public const int CopyFrame = 3;

    private SceneCopy? _running;
    private SceneCopy? _spare;
    private SceneCopy? _retired;
    private long _retiredAtStep;
    private int _frames;

    /// <summary>The copy made of <paramref name="scene"/>, handed over once, or null when there is none.</summary>
    public SceneCopy? Take(ScenePrototype scene)
    {
        SceneCopy? copy = _spare is not null && ReferenceEquals(scene, _spare.Prototype) ? _spare : null;
        _spare = null;
        return copy;
    }

    /// <summary>Says which copy now runs, loaded at physics step <paramref name="step"/>; the one that ran before
    /// waits to be rebuilt, and the spare is made at <see cref="CopyFrame"/>.</summary>
    public void Running(SceneCopy copy, long step)
    {
        (_retired, _running, _retiredAtStep) = (_running, copy, step);
        _frames = 0;
    }

    /// <summary>Counts the frames since the load and makes the spare when its frame comes, if
    /// <paramref name="copyAhead"/>: from the copy that ran before, once no component of <paramref name="live"/>
    /// points into it and a physics step (<paramref name="step"/>) has ended its contacts, else anew.</summary>
    public void EndFrame(bool copyAhead, IReadOnlyList<SceneObject> live, long step)
    {
        if (_frames < CopyFrame)
        {
            _frames++;
        }
        if (_frames < CopyFrame || !copyAhead || _spare is not null || _running is null)
        {
            return;
        }
        if (_retired is { } retired && ReferenceEquals(retired.Prototype, _running.Prototype))
        {
            if (step <= _retiredAtStep)
            {
                // Paused: the contacts of the copy that left end at the next step.
                return;
            }
            _retired = null;
            if (retired.TryRebuild(live))
            {
                _spare = retired;
                return;
            }
        }
        _retired = null;
        _spare = SceneCopy.Of(_running.Prototype);
    }
}
