/*
 * Turns a YAML list of transitions into AnimatorTransition objects, checking state and parameter
 * names against the sets given to the constructor. ReadList walks the list, Read builds one
 * transition and ReadConditions fills in its conditions. Problems are reported to the ContentFile
 * and reading goes on, so a returned list may be short, or hold a transition to an unknown state;
 * the result alone does not show whether the content was valid.
 */
using ArenaShooter.Platform.Animation;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Reads transitions { to, when: { parameter: true/false }, exitTime } against a controller's states and parameters.</summary>
internal sealed class TransitionReader(ContentFile file, string where, IReadOnlySet<string> states, IReadOnlyList<AnimatorParameter> parameters)
{
    public List<AnimatorTransition> ReadList(YamlNode node, string from)
    {
        var transitions = new List<AnimatorTransition>();
        if (YamlNodes.Sequence(file, node, where, from, "transitions") is not { } list)
        {
            return transitions;
        }
        foreach (YamlNode item in list.Children)
        {
            if (Read(item, from) is { } transition)
            {
                transitions.Add(transition);
            }
        }
        return transitions;
    }

    private AnimatorTransition? Read(YamlNode node, string from)
    {
        string field = $"{from} transition";
        if (YamlNodes.Mapping(file, node, where, field, "a transition { to, when, exitTime }") is not { } map)
        {
            return null;
        }
        YamlNodes.RejectUnknownKeys(file, map, where, "to", "when", "exitTime");
        // Without a target name there is nothing to build, so the whole transition is dropped and
        // ReadList leaves it out.
        if (YamlNodes.Get(map, "to") is not { } toNode || YamlNodes.Text(file, toNode, where, field, "a state name") is not { } to)
        {
            file.Error(map, where, field, "a transition needs 'to' (the state it goes to)");
            return null;
        }
        // An unknown state is reported but does not end the read, so mistakes in exitTime and the
        // conditions of the same transition show up in the same pass.
        if (!states.Contains(to))
        {
            file.Error(toNode, where, field, $"unknown state '{to}' (states: {string.Join(", ", states)})");
        }
        // Stays null both when the key is absent and when Number rejects the value; only the
        // second leaves an error.
        float? exitTime = null;
        if (YamlNodes.Get(map, "exitTime") is { } exitNode)
        {
            exitTime = YamlNodes.Number(file, exitNode, where, $"{field} exitTime");
        }
        return new AnimatorTransition { To = to, Conditions = ReadConditions(map, field), ExitTime = exitTime };
    }

    private List<TransitionCondition> ReadConditions(YamlMappingNode map, string field)
    {
        var conditions = new List<TransitionCondition>();
        // A missing 'when' gives an empty list without an error; one that is not a mapping gives
        // an empty list after Mapping has reported it.
        if (YamlNodes.Get(map, "when") is not { } node || YamlNodes.Mapping(file, node, where, $"{field} when", "conditions { parameter: true or false }") is not { } when)
        {
            return conditions;
        }
        foreach (KeyValuePair<YamlNode, YamlNode> pair in when.Children)
        {
            string name = YamlNodes.KeyText(pair.Key);
            AnimatorParameter? parameter = parameters.FirstOrDefault(p => p.Name == name);
            if (parameter is null)
            {
                file.Error(pair.Key, where, $"{field} when", $"unknown parameter '{name}' (parameters: {string.Join(", ", parameters.Select(p => p.Name))})");
                continue;
            }
            // bool.TryParse ignores case, so True and FALSE read as well, while yes or 1 is
            // reported.
            if (pair.Value is not YamlScalarNode { Value: { } text } || !bool.TryParse(text, out bool value))
            {
                file.Error(pair.Value, where, $"{field} when", $"expected true or false, found {YamlNodes.Describe(pair.Value)}");
                continue;
            }
            // False is refused for triggers only; for other kinds it becomes IsFalse. With a
            // trigger 'jump', { grounded: true, jump: false } gives one IsTrue condition and one
            // error.
            if (!value && parameter.Kind == ParameterKind.Trigger)
            {
                file.Error(pair.Value, where, $"{field} when", $"'{name}' is a trigger: it can only be tested as true");
                continue;
            }
            conditions.Add(new TransitionCondition(name, value ? ConditionKind.IsTrue : ConditionKind.IsFalse));
        }
        return conditions;
    }
}
