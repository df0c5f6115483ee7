using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Scenes;

namespace ArenaShooter.Platform.Frame;

public sealed partial class World
{
    private readonly List<ISceneSource> _sceneSources = new();
    private readonly List<string> _sceneList = new();
    private ScenePrototype? _pendingScene;
    private readonly SpareScene _spare = new();

    /// <summary>Name of the running scene, or null before the first load.</summary>
    public string? CurrentScene { get; private set; }

    /// <summary>Name of the scene asked for that replaces the running one at the start of the next frame, or null.</summary>
    public string? PendingScene => _pendingScene?.Name;

    /// <summary>The scene list: a fixed order of scene names (reload uses the running scene's place in it).</summary>
    public IReadOnlyList<string> SceneList => _sceneList;

    /// <summary>Adds a place scenes are loaded from; earlier sources win on equal names.</summary>
    public void AddSceneSource(ISceneSource source) => _sceneSources.Add(source);

    /// <summary>Sets the scene list's order.</summary>
    public void SetSceneList(IEnumerable<string> names)
    {
        _sceneList.Clear();
        _sceneList.AddRange(names);
    }

    /// <summary>Every scene name the sources know, in the scene list's order first.</summary>
    public IEnumerable<string> KnownScenes => _sceneList.Concat(_sceneSources.SelectMany(s => s.SceneNames)).Distinct(StringComparer.Ordinal);

    /// <summary>Asks for the scene <paramref name="name"/>; it replaces the running one at the start of the next frame.
    /// The scene is read now, so an unknown name or a broken scene throws here and the running scene stays whole.</summary>
    public void LoadScene(string name)
    {
        foreach (ISceneSource source in _sceneSources)
        {
            if (source.Find(name) is { } prototype)
            {
                _pendingScene = prototype;
                return;
            }
        }
        throw UnknownScene(name, KnownScenes);
    }

    /// <summary>The error of asking for the scene <paramref name="name"/> that no source knows; it lists the
    /// <paramref name="known"/> ones.</summary>
    public static KeyNotFoundException UnknownScene(string name, IEnumerable<string> known) =>
        new($"There is no scene '{name}'. Known scenes: {string.Join(", ", known.Select(n => $"\"{n}\""))}.");

    /// <summary>Asks for the scene at <paramref name="index"/> of the scene list.</summary>
    public void LoadScene(int index)
    {
        if ((uint)index >= (uint)_sceneList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The scene list has {_sceneList.Count} scenes.");
        }
        LoadScene(_sceneList[index]);
    }

    /// <summary>Loads the running scene again, by its place in the scene list (by name when it is not listed).</summary>
    public void ReloadScene()
    {
        string current = CurrentScene ?? throw new InvalidOperationException("No scene is running.");
        int index = _sceneList.IndexOf(current);
        if (index >= 0)
        {
            LoadScene(index);
        }
        else
        {
            LoadScene(current);
        }
    }

    /// <summary>Loads a scene at once, outside a frame (used to start the game and by tests). Inside a frame it would
    /// pull the objects out from under the calls being made, so there it is refused: use <see cref="LoadScene(string)"/>.</summary>
    public void LoadSceneNow(string name)
    {
        if (_inFrame)
        {
            throw new InvalidOperationException($"LoadSceneNow(\"{name}\") was called during a frame; LoadScene switches at the next frame.");
        }
        LoadScene(name);
        LoadPendingScene();
    }

    private void LoadPendingScene()
    {
        if (_pendingScene is not { } scene)
        {
            return;
        }
        _pendingScene = null;
        // A restart takes the copy made ahead: after a long fight the prototype is far out of the caches, and copying
        // it then was most of the restart's cost.
        SceneCopy copy = _spare.Take(scene) ?? SceneCopy.Of(scene);
        Widgets.LeavingScene(CurrentScene);
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject obj = _objects[i];
            if (obj.Parent is null && !obj.KeptAcrossLoads && !obj.IsDestroyed)
            {
                RemoveTree(obj);
            }
        }
        _destruction.DropDestroyed();
        PurgeDestroyed();
        CurrentScene = scene.Name;
        Widgets.ForgetFocus(scene.Name);
        EnterWorld(copy.Roots);
        _spare.Running(copy, Physics.StepCount);
        // Between scenes, where a load allocates anyway: no tree has to be made in the middle of the next fight.
        _clonePool.TopUp(_makeRoom ??= MakeRoom);
        _routines.TopUp();
        _spareSteps.TopUp();
        Pictures.TopUpRepeats();
    }
}
