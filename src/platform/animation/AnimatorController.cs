using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Animation;

/// <summary>An animation state machine as data, shared by every animator that uses it.</summary>
[SharedData]
public sealed class AnimatorController
{
    private Dictionary<string, int>? _parameterIndex;
    private Dictionary<string, int>? _stateIndex;
    private ResolvedTransition[]? _anyState;
    private ResolvedTransition[][]? _byState;

    /// <summary>The animations file it came from, to name it in errors and in the world's unknown-parameter notes.</summary>
    public required string Name { get; init; }

    /// <summary>The only names code may set or test: any other name is noted as unknown rather than obeyed.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters { get; init; } = [];

    /// <summary>Every state, in file order; an animator starts in the default state, or the first.</summary>
    public required IReadOnlyList<AnimatorState> States { get; init; }

    /// <summary>The state entered first; the first state when null.</summary>
    public string? DefaultState { get; init; }

    /// <summary>Transitions tested from every state, before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; init; } = [];

    /// <summary>Index of the parameter named <paramref name="name"/>, or −1.</summary>
    public int ParameterIndex(string name)
    {
        _parameterIndex ??= BuildIndex(Parameters, static p => p.Name);
        return _parameterIndex.TryGetValue(name, out int i) ? i : -1;
    }

    /// <summary>Index of the state named <paramref name="name"/>, or −1.</summary>
    public int StateIndex(string name)
    {
        _stateIndex ??= BuildIndex(States, static s => s.Name);
        return _stateIndex.TryGetValue(name, out int i) ? i : -1;
    }

    /// <summary>The any-state transitions with their names looked up, in order.</summary>
    internal ResolvedTransition[] ResolvedAnyState => _anyState ??= Resolve(AnyStateTransitions);

    /// <summary>The transitions of the state at <paramref name="state"/> with their names looked up, in order.</summary>
    internal ResolvedTransition[] ResolvedTransitionsOf(int state)
    {
        if (_byState is null)
        {
            var byState = new ResolvedTransition[States.Count][];
            for (int s = 0; s < byState.Length; s++)
            {
                byState[s] = Resolve(States[s].Transitions);
            }
            _byState = byState;
        }
        return _byState[state];
    }

    private ResolvedTransition[] Resolve(IReadOnlyList<AnimatorTransition> transitions)
    {
        var resolved = new ResolvedTransition[transitions.Count];
        for (int k = 0; k < resolved.Length; k++)
        {
            resolved[k] = new ResolvedTransition(this, transitions[k]);
        }
        return resolved;
    }

    private static Dictionary<string, int> BuildIndex<T>(IReadOnlyList<T> items, Func<T, string> name)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < items.Count; i++)
        {
            index.TryAdd(name(items[i]), i);
        }
        return index;
    }

    /// <summary>Problems that make the controller unusable: unknown states or parameters, a missing default state.</summary>
    public IEnumerable<string> Problems()
    {
        if (States.Count == 0)
        {
            yield return $"controller '{Name}' has no states";
        }
        if (DefaultState is not null && StateIndex(DefaultState) < 0)
        {
            yield return $"controller '{Name}': default state '{DefaultState}' does not exist";
        }
        IEnumerable<(string From, AnimatorTransition T)> all = AnyStateTransitions.Select(t => ("any state", t))
            .Concat(States.SelectMany(s => s.Transitions.Select(t => (s.Name, t))));
        foreach ((string from, AnimatorTransition t) in all)
        {
            if (StateIndex(t.To) < 0)
            {
                yield return $"controller '{Name}': transition from '{from}' goes to unknown state '{t.To}'";
            }
            foreach (TransitionCondition c in t.Conditions)
            {
                if (ParameterIndex(c.Parameter) < 0)
                {
                    yield return $"controller '{Name}': transition from '{from}' tests unknown parameter '{c.Parameter}'";
                }
            }
        }
    }

    /// <summary>Names the controller in content errors and test failures.</summary>
    public override string ToString() => $"controller '{Name}'";
}
