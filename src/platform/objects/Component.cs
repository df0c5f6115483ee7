using ArenaShooter.Platform.Frame;

namespace ArenaShooter.Platform.Objects;

/// <summary>A part of a scene object: a transform, a collider, a sprite, a widget, a behaviour, ….
/// Derived types expose their scene data as fields; cloning copies every instance field they declare
/// (fields marked <see cref="NonSerializedAttribute"/> excepted).</summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The owning object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The world running the owning object, or null while it is part of a template.</summary>
    public World? World => _owner?.World;

    /// <summary>True while the owning object exists (attached, not destroyed).</summary>
    public bool Exists => _owner is { Exists: true };

    /// <summary>Creation sequence number within the owning world; gives stable run and report orders.</summary>
    internal long Sequence { get; set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>The owning object, or null before the component is attached.</summary>
    internal SceneObject? Owner => _owner;

    /// <summary>First component of type <typeparamref name="T"/> (or derived) on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Called when the owning object enters a world (clone or scene load), before any wake call.</summary>
    internal virtual void OnEnterWorld(World world) { }

    /// <summary>Called when the owning object becomes active or inactive in its hierarchy.</summary>
    internal virtual void OnActiveChanged(bool active) { }

    /// <summary>Called when the owning object leaves the world for good.</summary>
    internal virtual void OnLeaveWorld(World world) { }

    /// <summary>Called when the owning object is reused for a new clone, after its fields were reset to the
    /// template's; <paramref name="map"/> maps the template's objects and components to the reused ones.</summary>
    internal virtual void OnReused(Dictionary<object, object> map) { }

    /// <summary>Called on a component about to be copied, so that what it keeps outside its fields (a text written in
    /// place) is in its fields first.</summary>
    internal virtual void OnCopying() { }

    /// <summary>Called once on each component of a tree made for its template's clone pool, before the tree is first
    /// used: makes now the working buffers the component would otherwise make on the way, so that a reused tree
    /// never allocates in play.</summary>
    internal virtual void PrepareForReuse() { }

    /// <summary>Passes to <paramref name="visitor"/> the objects this component knows beyond its own fields (which
    /// its <see cref="ObjectPlan"/> visits).</summary>
    internal virtual void VisitReferences(ReferenceVisitor visitor) { }

    /// <summary>Names the component by its object's path, so a failure says which one.</summary>
    public override string ToString() => _owner is null ? GetType().Name : $"{_owner.Path}:{GetType().Name}";
}
