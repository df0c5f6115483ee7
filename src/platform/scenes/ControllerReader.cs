/*
 * Builds an AnimatorController from one YAML mapping, working from the top down. Read collects the
 * parameters and the names of the states first, because the TransitionReader it then makes checks
 * transitions against both; that one reader serves each state's transitions and the "any" list.
 * ReadState fills in one state and hands its behaviours to ReadBehaviours. Problems go to the
 * ContentFile with the node they concern, and reading carries on with what is left, so one pass
 * can report several mistakes.
 */
using ArenaShooter.Platform.Animation;
using ArenaShooter.Platform.Objects;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Reads a controller: parameters, states (clip, speed, transitions, state behaviours), the default
/// state and the transitions from any state. Every state and parameter a transition names must exist.</summary>
internal static class ControllerReader
{
    /// <summary>
    /// Returns null only when the node is not a mapping or has no states. A controller that comes
    /// back may still have had errors reported and lack the parts they concern, so a non-null
    /// result does not mean the content was valid. The keys of localClips are clip names without
    /// the "controller#" prefix.
    /// </summary>
    public static AnimatorController? Read(ReadScope scope, YamlNode node, string name, IReadOnlyDictionary<string, AnimationClip> localClips)
    {
        ContentFile file = scope.File;
        string where = $"controller {name}";
        if (YamlNodes.Mapping(file, node, where, "", "a controller") is not { } map)
        {
            return null;
        }
        YamlNodes.RejectUnknownKeys(file, map, where, "parameters", "default", "states", "any");
        List<AnimatorParameter> parameters = ReadParameters(file, map, where);
        YamlMappingNode? stateMap = YamlNodes.Get(map, "states") is { } statesNode ? YamlNodes.Mapping(file, statesNode, where, "states", "states by name") : null;
        if (stateMap is null || stateMap.Children.Count == 0)
        {
            file.Error(stateMap ?? (YamlNode)map, where, "states", "a controller needs at least one state");
            return null;
        }
        // Taken from the keys before any state is read, so a transition in the first state can
        // name the last one. A state whose body fails to read still counts as known here, although
        // it is left out of the controller's States.
        var stateNames = stateMap.Children.Keys.Select(YamlNodes.KeyText).ToHashSet(StringComparer.Ordinal);
        var reader = new TransitionReader(file, where, stateNames, parameters);
        var states = new List<AnimatorState>();
        foreach (KeyValuePair<YamlNode, YamlNode> pair in stateMap.Children)
        {
            if (ReadState(scope, YamlNodes.KeyText(pair.Key), pair.Value, name, localClips, reader) is { } state)
            {
                states.Add(state);
            }
        }
        // Stays null when "default" is missing, unreadable or names an unknown state; only the
        // last check is made here.
        string? defaultState = null;
        if (YamlNodes.Get(map, "default") is { } defaultNode && YamlNodes.Text(file, defaultNode, where, "default", "a state name") is { } d)
        {
            if (stateNames.Contains(d))
            {
                defaultState = d;
            }
            else
            {
                file.Error(defaultNode, where, "default", $"unknown state '{d}' (states: {string.Join(", ", stateNames)})");
            }
        }
        return new AnimatorController
        {
            Name = name,
            Parameters = parameters,
            States = states,
            DefaultState = defaultState,
            AnyStateTransitions = YamlNodes.Get(map, "any") is { } any ? reader.ReadList(any, "any") : [],
        };
    }

    /// <summary>
    /// A missing or malformed "parameters" gives an empty list. An entry of another kind is
    /// reported and left out, so the TransitionReader does not have it among its parameters.
    /// </summary>
    private static List<AnimatorParameter> ReadParameters(ContentFile file, YamlMappingNode map, string where)
    {
        var parameters = new List<AnimatorParameter>();
        if (YamlNodes.Get(map, "parameters") is not { } node || YamlNodes.Mapping(file, node, where, "parameters", "parameters: name: bool or trigger") is not { } list)
        {
            return parameters;
        }
        foreach (KeyValuePair<YamlNode, YamlNode> pair in list.Children)
        {
            string parameter = YamlNodes.KeyText(pair.Key);
            switch (pair.Value)
            {
                // The match is on the exact text: "Bool" or "true" falls to the default case and
                // is reported.
                case YamlScalarNode { Value: "bool" }:
                    parameters.Add(new AnimatorParameter(parameter, ParameterKind.Bool));
                    break;
                case YamlScalarNode { Value: "trigger" }:
                    parameters.Add(new AnimatorParameter(parameter, ParameterKind.Trigger));
                    break;
                default:
                    file.Error(pair.Value, where, $"parameters.{parameter}", $"expected bool or trigger, found {YamlNodes.Describe(pair.Value)}");
                    break;
            }
        }
        return parameters;
    }

    /// <summary>
    /// Returns null only when the node is not a mapping. Any other problem keeps the state, with no
    /// clip, speed 1 or a shorter list in place of what could not be read.
    /// </summary>
    private static AnimatorState? ReadState(ReadScope scope, string state, YamlNode node, string controller,
        IReadOnlyDictionary<string, AnimationClip> localClips, TransitionReader transitions)
    {
        ContentFile file = scope.File;
        string where = $"controller {controller} state {state}";
        if (YamlNodes.Mapping(file, node, where, "", "a state") is not { } map)
        {
            return null;
        }
        YamlNodes.RejectUnknownKeys(file, map, where, "clip", "speed", "transitions", "behaviours");
        AnimationClip? clip = null;
        if (YamlNodes.Get(map, "clip") is { } clipNode && YamlNodes.Text(file, clipNode, where, "clip", "a clip name") is { } clipName)
        {
            // For controller "Player", both "Run" and "Player#Run" are local and are looked up as
            // "Run", while "Enemy#Run" goes whole to the library. Including the '#' in the prefix
            // keeps "Player2#Run" from passing as local to "Player".
            bool local = !clipName.Contains('#') || clipName.StartsWith(controller + "#", StringComparison.Ordinal);
            string localName = clipName.Contains('#') ? clipName[(clipName.LastIndexOf('#') + 1)..] : clipName;
            // A local hit is stored in clip by this test itself, and then neither branch runs.
            if (local && !localClips.TryGetValue(localName, out clip))
            {
                file.Error(clipNode, where, "clip", $"unknown clip '{localName}' (clips of this file: {string.Join(", ", localClips.Keys)})");
            }
            else if (!local)
            {
                clip = scope.Library.ResolveClip(clipName, file, clipNode, where, "clip");
            }
        }
        float speed = 1f;
        if (YamlNodes.Get(map, "speed") is { } speedNode && YamlNodes.Number(file, speedNode, where, "speed") is { } s)
        {
            speed = s;
        }
        return new AnimatorState
        {
            Name = state,
            Clip = clip,
            Speed = speed,
            Transitions = YamlNodes.Get(map, "transitions") is { } t ? transitions.ReadList(t, $"state {state}") : [],
            Behaviours = YamlNodes.Get(map, "behaviours") is { } b ? ReadBehaviours(scope, b, where) : [],
        };
    }

    /// <summary>
    /// Keeps file order but skips entries that fail, so an index in the result may differ from the
    /// one in the file.
    /// </summary>
    private static List<StateBehaviour> ReadBehaviours(ReadScope scope, YamlNode node, string where)
    {
        var behaviours = new List<StateBehaviour>();
        ContentFile file = scope.File;
        if (YamlNodes.Sequence(file, node, where, "behaviours", "state behaviours") is not { } list)
        {
            return behaviours;
        }
        foreach (YamlNode item in list.Children)
        {
            if (YamlNodes.Mapping(file, item, where, "behaviours", "a state behaviour { type, fields }") is not { } map)
            {
                continue;
            }
            if (YamlNodes.Get(map, "type") is not { } typeNode || YamlNodes.Text(file, typeNode, where, "type", "a state behaviour type name") is not { } typeName)
            {
                file.Error(map, where, "behaviours", "a state behaviour needs its 'type' (the class name)");
                continue;
            }
            // Asking for a StateBehaviour type is what the cast below relies on; a failed lookup
            // supplies its own message in problem.
            if (scope.Library.Types.Find(typeName, typeof(StateBehaviour), out string problem) is not { } type)
            {
                file.Error(typeNode, where, "type", problem);
                continue;
            }
            var behaviour = (StateBehaviour)ObjectPlans.Of(type).New()!;
            // "type" has already been used to pick the class, so it is skipped rather than bound
            // as a field. The behaviour is added even if binding its fields reports errors.
            ValueReader.BindFields(behaviour, map, scope, null, where, skipKey: "type");
            behaviours.Add(behaviour);
        }
        return behaviours;
    }
}
