/*
 * Reports calls by name that would find no method at run time, as errors on the content file being
 * loaded. Check picks the test by component type: a button is matched against the behaviours of
 * its target object, an animator's clip events against the behaviours of its own object. Both look
 * methods up through Operations.Find, so targets and controllers must be resolved and the owner's
 * components present before Check runs.
 */
using ArenaShooter.Platform.Animation;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Widgets;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Checks, at load, the calls that components make by name at run time: a button's operation on its
/// target's behaviour, and the operations an animator's clip events call on the object's behaviours.</summary>
internal static class CallChecks
{
    public static void Check(Component component, YamlMappingNode node, SceneObject owner, ContentFile file)
    {
        string where = "/" + owner.Path;
        switch (component)
        {
            case Button button:
                CheckButton(button, node, where, file);
                break;
            case Animator { controller: { } controller }:
                CheckEvents(controller, owner, YamlNodes.Get(node, "controller") ?? node, where, file);
                break;
        }
    }

    private static void CheckButton(Button button, YamlMappingNode node, string where, ContentFile file)
    {
        // Falls back to the component's whole node, so an error about a key that was left out
        // still has a place to point at.
        YamlNode At(string key) => YamlNodes.Get(node, key) ?? node;
        if (button.target is null)
        {
            // A target the file names but that did not resolve has its own error already.
            bool unresolved = YamlNodes.Get(node, "target") is { } written && !YamlNodes.IsNull(written);
            if (!unresolved && (button.operation.Length > 0 || button.behaviourType.Length > 0))
            {
                file.Error(At("target"), where, "Button.target", "the button calls an operation but has no target object");
            }
            return;
        }
        var behaviours = button.target.Components.OfType<Behaviour>().ToList();
        // Takes the first match in component order; the operation is then looked up on that
        // behaviour alone, by its actual type, so inherited types count.
        Behaviour? match = behaviours.Find(b => NamedAs(b.GetType(), button.behaviourType));
        if (match is null)
        {
            string has = behaviours.Count == 0 ? "none" : string.Join(", ", behaviours.Select(b => b.GetType().Name));
            file.Error(At("behaviourType"), where, "Button.behaviourType",
                $"'/{button.target.Path}' has no behaviour of type '{button.behaviourType}' (its behaviours: {has})");
            return;
        }
        if (Operations.Find(match.GetType(), button.operation, publicOnly: true) is null)
        {
            file.Error(At("operation"), where, "Button.operation",
                $"{button.behaviourType} has no public operation '{button.operation}()' without parameters");
        }
    }

    /// <summary>
    /// Compares the simple type name, without namespace and case-sensitively, up the base chain: a
    /// behaviour derived from the named type matches too.
    /// </summary>
    private static bool NamedAs(Type type, string name)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            if (t.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    private static void CheckEvents(AnimatorController controller, SceneObject owner, YamlNode node, string where, ContentFile file)
    {
        var behaviours = owner.Components.OfType<Behaviour>().ToList();
        // Shared by all states, so an operation missing from several clips gives one error, naming
        // the first clip met.
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (AnimatorState state in controller.States)
        {
            if (state.Clip is null)
            {
                continue;
            }
            foreach (AnimationEvent e in state.Clip.Events)
            {
                // One behaviour with the operation is enough, and unlike a button's it need not be
                // public. The order of the two tests matters: a name enters the set only once it
                // is known to be missing.
                if (!behaviours.Exists(b => Operations.Find(b.GetType(), e.Operation, publicOnly: false) is not null) && reported.Add(e.Operation))
                {
                    file.Error(node, where, "Animator.controller",
                        $"clip '{state.Clip.Name}' calls '{e.Operation}()', which no behaviour of this object has");
                }
            }
        }
    }
}
