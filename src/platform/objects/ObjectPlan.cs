namespace ArenaShooter.Platform.Objects;

/// <summary>
/// How the platform makes, copies, resets and scans one type of component, state behaviour or plain data object of
/// theirs, and which of its fields data files may set. Every such type has one, written at compile time by the
/// project's plan generator and registered with <see cref="ObjectPlans"/>, so that cloning and clone reuse read and
/// write fields as ordinary code does.
/// A plan covers the fields its type and its bases declare in the type's own assembly; the fields of a base from
/// another assembly are that base's plan's.
/// </summary>
public abstract class ObjectPlan
{
    private readonly Type? _baseType;
    private ObjectPlan? _base;
    private object? _blank;
    private bool? _resettable;
    private IReadOnlyList<PlanField>? _fields;

    /// <summary>A plan for <paramref name="type"/>, whose base type from another assembly (if any) is
    /// <paramref name="baseType"/>.</summary>
    protected ObjectPlan(Type type, Type? baseType)
    {
        Type = type;
        _baseType = baseType;
    }

    /// <summary>The type the plan is for.</summary>
    public Type Type { get; }

    /// <summary>The plan of the base type declared in another assembly, or null.</summary>
    public ObjectPlan? Base => _baseType is null ? null : _base ??= ObjectPlans.Of(_baseType);

    /// <summary>A new instance as its field initialisers and constructor make it; null for an abstract type.</summary>
    public abstract object? New();

    /// <summary>True when <see cref="New"/> makes instances (the type is concrete, with a constructor without parameters).</summary>
    public bool Makeable => Blank is not null;

    /// <summary>Copies the fields a clone carries over from <paramref name="from"/> into the new instance
    /// <paramref name="to"/>: values as they are, objects and components remapped through <paramref name="map"/>
    /// where they point inside the copied trees, lists and arrays as new ones, plain data objects deeply.</summary>
    public void Copy(object from, object to, Dictionary<object, object> map)
    {
        Base?.Copy(from, to, map);
        CopyOwn(from, to, map);
    }

    /// <summary>True when <see cref="Reset"/> restores every field of the type; false when some field holds state
    /// only a new instance has (then templates holding the type are cloned afresh every time).</summary>
    public bool Resettable => _resettable ??= Blank is { } blank && CanReset(blank);

    /// <summary>Puts <paramref name="reused"/> back to what a new copy of <paramref name="template"/> holds, in place:
    /// carried fields from the template, remapped through <paramref name="map"/>; the others back to their initial
    /// values, working collections emptied, plain data objects put back in place. Only for a <see cref="Resettable"/> type.</summary>
    public void Reset(object template, object reused, Dictionary<object, object> map)
    {
        PlanSteps.BeginReset();
        try
        {
            ResetAll(template, reused, Blank!, map);
        }
        finally
        {
            PlanSteps.EndReset();
        }
    }

    /// <summary>Passes every object or component a field of <paramref name="target"/> holds to
    /// <paramref name="visitor"/>.</summary>
    public void Visit(object target, ReferenceVisitor visitor)
    {
        Base?.Visit(target, visitor);
        VisitOwn(target, visitor);
    }

    /// <summary>The fields data may set, the type's own before its bases'.</summary>
    public IReadOnlyList<PlanField> Fields => _fields ??= Base is { } basePlan ? [.. OwnFields(), .. basePlan.Fields] : OwnFields();

    // A never-used instance holding the initial values; it is only read.
    private object? Blank => _blank ??= New();

    private bool CanReset(object blank) => (Base is not { } basePlan || basePlan.CanReset(blank)) && CanResetOwn(blank);

    private void ResetAll(object template, object reused, object blank, Dictionary<object, object> map)
    {
        Base?.ResetAll(template, reused, blank, map);
        ResetOwn(template, reused, blank, map);
    }

    /// <summary><see cref="Copy"/> for the fields this plan covers.</summary>
    protected abstract void CopyOwn(object from, object to, Dictionary<object, object> map);

    /// <summary>Whether the fields this plan covers can be reset, given a blank instance of the concrete type.</summary>
    protected abstract bool CanResetOwn(object blank);

    /// <summary><see cref="Reset"/> for the fields this plan covers; <paramref name="blank"/> holds the initial values.</summary>
    protected abstract void ResetOwn(object template, object reused, object blank, Dictionary<object, object> map);

    /// <summary><see cref="Visit"/> for the fields this plan covers.</summary>
    protected abstract void VisitOwn(object target, ReferenceVisitor visitor);

    /// <summary>The fields this plan covers that data may set.</summary>
    protected abstract PlanField[] OwnFields();

    /// <summary>Names the plan's type in failures.</summary>
    public override string ToString() => $"plan of {Type.Name}";
}
