using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Scenes;

namespace ArenaShooter.Platform.Frame;

/// <summary>
/// One copy of a scene's prototype, with the map from the prototype's objects, components and data to the copy's.
/// Once the copy has left the world it can be rebuilt in place into what a new copy of the same prototype would be
/// (<see cref="TryRebuild"/>), so a scene played again and again ("Try again") makes its objects once. A rebuild puts
/// back the first parents and children and drops components added in play; components whose plan cannot reset them
/// are made anew, as a copy makes them.
/// </summary>
internal sealed class SceneCopy
{
    private readonly List<SceneObject> _prototypeObjects = new();
    private readonly List<SceneObject> _copyObjects = new();
    private readonly Dictionary<object, object> _map;
    private readonly List<(int Index, Component Component)> _replacements = new();
    private readonly List<(Component From, Component To)> _madeAnew = new();
    private readonly List<object> _dataKeys = new();
    private readonly RetiredReferences _scan = new();

    private SceneCopy(ScenePrototype prototype)
    {
        Prototype = prototype;
        Roots = ObjectCopier.CopyTrees(prototype.Roots, out _map);
        for (int i = 0; i < prototype.Roots.Count; i++)
        {
            List(prototype.Roots[i]);
        }
    }

    /// <summary>The prototype this is a copy of.</summary>
    public ScenePrototype Prototype { get; }

    /// <summary>The copy's roots, in the prototype's order.</summary>
    public List<SceneObject> Roots { get; }

    /// <summary>A new copy of <paramref name="prototype"/>.</summary>
    public static SceneCopy Of(ScenePrototype prototype) => new(prototype);

    // Parents before children, children in order: the order a copy is made in.
    private void List(SceneObject prototype)
    {
        _prototypeObjects.Add(prototype);
        _copyObjects.Add((SceneObject)_map[prototype]);
        IReadOnlyList<SceneObject> children = prototype.Children;
        for (int i = 0; i < children.Count; i++)
        {
            List(children[i]);
        }
    }

    /// <summary>Rebuilds the copy, which has left the world, into a new copy of its prototype; false (and nothing
    /// changed) when an object of it is still in the world, has lost or changed a component, or is still referenced
    /// by a component of <paramref name="live"/>: code that kept such a reference goes on seeing it absent.</summary>
    public bool TryRebuild(IReadOnlyList<SceneObject> live)
    {
        if (!Whole() || Referenced(live))
        {
            return false;
        }
        RestoreFamilies();
        RestoreComponents();
        for (int i = 0; i < _copyObjects.Count; i++)
        {
            _copyObjects[i].ResetFrom(_prototypeObjects[i], _prototypeObjects[i].Name);
        }
        ResetValues();
        return true;
    }

    private bool Whole()
    {
        for (int i = 0; i < _copyObjects.Count; i++)
        {
            SceneObject copy = _copyObjects[i];
            IReadOnlyList<Component> from = _prototypeObjects[i].Components;
            IReadOnlyList<Component> to = copy.Components;
            if (!copy.IsDestroyed || to.Count < from.Count || !ObjectPlans.Of(typeof(Transform)).Resettable)
            {
                return false;
            }
            for (int c = 0; c < from.Count; c++)
            {
                if (from[c].GetType() != to[c].GetType())
                {
                    return false;
                }
            }
        }
        return true;
    }

    private bool Referenced(IReadOnlyList<SceneObject> live)
    {
        for (int i = 0; i < _copyObjects.Count; i++)
        {
            _copyObjects[i].Retired = true;
        }
        _scan.Found = false;
        for (int i = 0; i < live.Count && !_scan.Found; i++)
        {
            IReadOnlyList<Component> components = live[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                Component component = components[c];
                ObjectPlans.Of(component.GetType()).Visit(component, _scan);
                component.VisitReferences(_scan);
            }
        }
        for (int i = 0; i < _copyObjects.Count; i++)
        {
            _copyObjects[i].Retired = false;
        }
        return _scan.Found;
    }

    // Objects moved in play go back under their first parents; clones left under them become roots of their own,
    // as they are once their pool takes them back.
    private void RestoreFamilies()
    {
        for (int i = 0; i < _copyObjects.Count; i++)
        {
            _copyObjects[i].RemoveFromParent();
        }
        for (int i = 0; i < _copyObjects.Count; i++)
        {
            _copyObjects[i].LetGoOfChildren();
        }
        for (int i = 0; i < _copyObjects.Count; i++)
        {
            if (_prototypeObjects[i].Parent is { } parent)
            {
                _copyObjects[i].PutUnder((SceneObject)_map[parent]);
            }
        }
    }

    private void RestoreComponents()
    {
        for (int i = 0; i < _copyObjects.Count; i++)
        {
            SceneObject copy = _copyObjects[i];
            IReadOnlyList<Component> from = _prototypeObjects[i].Components;
            _replacements.Clear();
            for (int c = 1; c < from.Count; c++)
            {
                ObjectPlan plan = ObjectPlans.Of(from[c].GetType());
                if (!plan.Resettable)
                {
                    var made = (Component)plan.New()!;
                    _replacements.Add((c, made));
                    _madeAnew.Add((from[c], made));
                    _map[from[c]] = made;
                }
            }
            if (_replacements.Count > 0 || copy.Components.Count != from.Count)
            {
                copy.RebuildComponents(from.Count, _replacements);
            }
        }
        if (_madeAnew.Count > 0)
        {
            ForgetDataCopies();
        }
    }

    // Components made anew copy their plain data objects anew too, as a first copy does, rather than take the ones
    // the last life changed.
    private void ForgetDataCopies()
    {
        _dataKeys.Clear();
        foreach (object key in _map.Keys)
        {
            if (key is not SceneObject and not Component)
            {
                _dataKeys.Add(key);
            }
        }
        for (int i = 0; i < _dataKeys.Count; i++)
        {
            _map.Remove(_dataKeys[i]);
        }
        _dataKeys.Clear();
    }

    private void ResetValues()
    {
        for (int i = 0; i < _copyObjects.Count; i++)
        {
            IReadOnlyList<Component> from = _prototypeObjects[i].Components;
            IReadOnlyList<Component> to = _copyObjects[i].Components;
            for (int c = 0; c < from.Count; c++)
            {
                ObjectPlan plan = ObjectPlans.Of(from[c].GetType());
                if (plan.Resettable)
                {
                    plan.Reset(from[c], to[c], _map);
                    to[c].OnReused(_map);
                }
            }
        }
        for (int i = 0; i < _madeAnew.Count; i++)
        {
            (Component from, Component to) = _madeAnew[i];
            from.OnCopying();
            ObjectPlans.Of(from.GetType()).Copy(from, to, _map);
        }
        _madeAnew.Clear();
    }

    /// <summary>Looks for a reference into the copy being rebuilt.</summary>
    private sealed class RetiredReferences : ReferenceVisitor
    {
        public bool Found { get; set; }

        public override void Mark(object? value)
        {
            SceneObject? owner = value as SceneObject ?? (value as Component)?.Owner;
            if (owner is { Retired: true })
            {
                Found = true;
            }
        }
    }
}
