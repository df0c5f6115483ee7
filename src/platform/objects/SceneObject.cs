using System.Numerics;
using ArenaShooter.Platform.Frame;

namespace ArenaShooter.Platform.Objects;

/// <summary>An object of a scene or of a template: name, tag, active flag, transform, parent,
/// children and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(4);
    private readonly List<SceneObject> _children = new(0);
    private string _name;
    private string _tag = "Untagged";
    private bool _activeSelf = true;

    /// <summary>Creates a detached object (part of a template or of a scene being built).</summary>
    public SceneObject(string name)
    {
        _name = name;
        Transform = new Transform();
        AddExisting(Transform);
    }

    /// <summary>The world running this object; null while it is part of a template.</summary>
    public World? World { get; internal set; }

    /// <summary>The object's name; indexed by the world for name lookups.</summary>
    public string Name
    {
        get => _name;
        set
        {
            if (_name == value)
            {
                return;
            }
            World?.Index.Rename(this, _name, value);
            _name = value;
        }
    }

    /// <summary>The object's tag ("Untagged" when none); indexed by the world for tag lookups.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value)
            {
                return;
            }
            World?.Index.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every ancestor active: only such objects tick, collide, draw and are found.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True while the object is in a running world and not destroyed.</summary>
    public bool Exists => World is not null && !IsDestroyed;

    /// <summary>True once the object has been removed at the end of a frame (or its scene was unloaded).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when <see cref="World.Destroy"/> was asked for this object and the frame has not ended yet.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The animated offset, scale, rotation and alpha of the object's pictures (set by its animator).</summary>
    public Pose Pose = Pose.Identity;

    /// <summary>The transform, always the first component.</summary>
    public Transform Transform { get; }

    /// <summary>The parent object, or null for a root.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>Children in order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Components in order, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creation sequence number within the world (stable order for lookups and reports).</summary>
    internal long Sequence { get; set; }

    /// <summary>Kept alive when another scene is loaded.</summary>
    internal bool KeptAcrossLoads { get; set; }

    /// <summary>On a clone's root: the pool of its template, which takes the tree back when the clone ends.</summary>
    internal TemplatePool? Pool { get; set; }

    /// <summary>On a clone's root: the template's objects and components mapped to this tree's, for resets.</summary>
    internal Dictionary<object, object>? ReuseMap { get; set; }

    /// <summary>Destroyed, and waiting in the clone pool until its quarantine is over.</summary>
    internal bool Waiting { get; set; }

    /// <summary>Listed in its world's lookups by tag and name.</summary>
    internal bool Indexed { get; set; }

    /// <summary>Found referenced by live code in the pool's last scan: it waits longer.</summary>
    internal bool Pinned { get; set; }

    /// <summary>Part of a scene copy that has left the world and may be rebuilt for the next load of its scene.</summary>
    internal bool Retired { get; set; }

    /// <summary>Counts the lives of a reused object, so that what was asked for an earlier life (a delayed destruction,
    /// a scheduled call, a stepped routine) never reaches a later one.</summary>
    internal int Life { get; private set; }

    /// <summary>Back to <paramref name="template"/>'s name, tag and active flag, as a new detached object of a new life;
    /// called on a tree's root first, then down through its children.</summary>
    internal void ResetFrom(SceneObject template, string name)
    {
        World = null;
        _name = name;
        _tag = template._tag;
        _activeSelf = template._activeSelf;
        ActiveInHierarchy = _activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        Pose = Pose.Identity;
        IsDestroyed = false;
        IsDestroyPending = false;
        KeptAcrossLoads = false;
        Life++;
    }

    /// <summary>Path from the root, names joined by "/".</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Whether <see cref="Path"/> is <paramref name="path"/>, found without making the path.</summary>
    public bool HasPath(ReadOnlySpan<char> path)
    {
        if (Parent is null)
        {
            return path.SequenceEqual(Name);
        }
        int slash = path.Length - Name.Length - 1;
        return slash >= 0 && path[(slash + 1)..].SequenceEqual(Name) && path[slash] == '/' && Parent.HasPath(path[..slash]);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>. On a live object its wake call runs at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds <paramref name="component"/>. On a live object its wake call runs at once when the object is active.</summary>
    public Component AddComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException($"'{Path}' already has its transform.");
        }
        AddExisting(component);
        World?.OnComponentAdded(this, component);
        return component;
    }

    internal void AddExisting(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        ComponentsChanged++;
        if (component is Behaviour behaviour && (behaviour.Facts.Hooks & HookSet.Contacts) != 0)
        {
            (ContactListeners ??= new ContactListeners()).Add(behaviour);
        }
    }

    /// <summary>Counts the changes to <see cref="Components"/>, so that a component keeping a sibling it looked up
    /// knows when to look again.</summary>
    internal int ComponentsChanged { get; private set; }

    /// <summary>The behaviours that hear this object's contacts; null while none does, and the physics step leaves the
    /// contacts of such objects out.</summary>
    internal ContactListeners? ContactListeners { get; private set; }

    /// <summary>First component of type <typeparamref name="T"/>, including derived types; null when there is none
    /// or the object is destroyed.</summary>
    public T? GetComponent<T>() where T : class
    {
        if (IsDestroyed)
        {
            return null;
        }
        List<Component> components = _components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>First component of <paramref name="type"/> (or derived), or null.</summary>
    public Component? GetComponent(Type type)
    {
        if (IsDestroyed)
        {
            return null;
        }
        foreach (Component component in _components)
        {
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }
        return null;
    }

    /// <summary>Child with this name (direct children only), or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (SceneObject child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>Shows (true) or hides (false) the object. Hidden objects and their children neither tick,
    /// collide, draw nor are found; showing one for the first time runs its wake calls, and its
    /// first-frame calls follow at the next start point.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshActiveInHierarchy();
        WakeIfActive();
    }

    private void WakeIfActive()
    {
        if (ActiveInHierarchy && World is { } world && !IsDestroyed)
        {
            world.WakeTree(this);
        }
    }

    /// <summary>Places this object under <paramref name="parent"/> (null: a root), keeping its world position when asked.
    /// A detached object placed under a live one joins that world (its wake calls run at once).</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (SceneObject? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Path}' cannot become a child of its own descendant '{parent!.Path}'.");
            }
        }
        if (World is not null && parent is not null && parent.World != World)
        {
            throw new InvalidOperationException($"'{Path}' is in a running world and cannot move under '{parent.Path}', which is not in it.");
        }
        if (keepWorldPosition)
        {
            Vector3 position = Transform.Position;
            float rotation = Transform.Rotation;
            MoveUnder(parent);
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
        else
        {
            MoveUnder(parent);
        }
        // Outside a world this only updates the flags; a detached tree put under a live object joins that world
        // here, and this is where it is told.
        RefreshActiveInHierarchy();
        if (World is null && parent?.World is { } world)
        {
            world.Adopt(this);
            return;
        }
        WakeIfActive();
    }

    private void MoveUnder(SceneObject? parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = _activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        if (World is { } world && !IsDestroyed)
        {
            world.OnActiveChanged(this, now);
        }
        foreach (SceneObject child in _children)
        {
            child.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Takes a destroyed object out of its parent's children. Nothing is told: the tree has left the world.</summary>
    internal void RemoveFromParent() => MoveUnder(null);

    /// <summary>On a destroyed object being rebuilt: lets go of every child (those of another tree are left as
    /// roots), so that its own children can be put back in their first order.</summary>
    internal void LetGoOfChildren()
    {
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].Parent = null;
        }
        _children.Clear();
    }

    /// <summary>On a destroyed object being rebuilt: puts it under <paramref name="parent"/>, last of its children;
    /// nothing is told.</summary>
    internal void PutUnder(SceneObject parent) => MoveUnder(parent);

    /// <summary>On a destroyed object being rebuilt: drops the components added after the first
    /// <paramref name="count"/> and puts the <paramref name="replacements"/> in place, then hears contacts through those
    /// that remain.</summary>
    internal void RebuildComponents(int count, IReadOnlyList<(int Index, Component Component)> replacements)
    {
        _components.RemoveRange(count, _components.Count - count);
        ComponentsChanged++;
        for (int i = 0; i < replacements.Count; i++)
        {
            (int index, Component component) = replacements[i];
            component.Attach(this);
            _components[index] = component;
        }
        // The listeners are gathered again into the set this object had, if any: a rebuilt scene makes none.
        ContactListeners? kept = ContactListeners;
        kept?.Clear();
        ContactListeners = null;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour behaviour && (behaviour.Facts.Hooks & HookSet.Contacts) != 0)
            {
                (ContactListeners ??= kept ?? new ContactListeners()).Add(behaviour);
            }
        }
    }

    /// <summary>This object and all its descendants, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (SceneObject child in _children)
        {
            foreach (SceneObject descendant in child.SelfAndDescendants())
            {
                yield return descendant;
            }
        }
    }

    /// <summary>The object's path, so failures and errors say which one.</summary>
    public override string ToString() => Path;
}
