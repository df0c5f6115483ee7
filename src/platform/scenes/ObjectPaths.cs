/*
 * Walks a path one step at a time, starting from the file's roots or from the object that holds
 * the reference. The current place is an object, or null for the level above the roots, where the
 * next name is looked up among the root objects. Every failure returns null with a reason in the
 * out parameter, which stays empty on success.
 */
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Finds objects of one file by path: "/Root/Child" from the file's roots, "Child", "./Child" or
/// "../Sibling" from the object holding the reference. A path must name exactly one object.</summary>
internal sealed class ObjectPaths(IReadOnlyList<SceneObject> roots)
{
    /// <summary>The object at <paramref name="path"/>, or null with the reason.</summary>
    public SceneObject? Resolve(SceneObject from, string path, out string problem)
    {
        problem = "";
        if (path.Length == 0)
        {
            problem = "an empty path names no object";
            return null;
        }
        bool absolute = path[0] == '/';
        string[] steps = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        // "/Root/Child" starts at null, so "Root" is sought in the roots and "Child" in its
        // children.
        SceneObject? at = absolute ? null : from;
        foreach (string step in steps)
        {
            if (step == ".")
            {
                continue;
            }
            if (step == "..")
            {
                if (at is null)
                {
                    problem = $"'{path}' goes above the file's root objects";
                    return null;
                }
                // From a root object this gives null, so "../Sibling" there finds another root,
                // while a second ".." is an error.
                at = at.Parent;
                continue;
            }
            IReadOnlyList<SceneObject> candidates = at is null ? roots : at.Children;
            SceneObject? found = null;
            int count = 0;
            // Scans on after a match, since a second object of the same name makes the path
            // ambiguous.
            foreach (SceneObject c in candidates)
            {
                if (c.Name == step)
                {
                    found ??= c;
                    count++;
                }
            }
            if (count == 0)
            {
                problem = $"no object at '{path}' ({(at is null ? "no root object" : $"'/{at.Path}' has no child")} named '{step}')";
                return null;
            }
            if (count > 1)
            {
                problem = $"ambiguous path '{path}': {count} objects are named '{step}' {(at is null ? "at the root" : $"under '/{at.Path}'")}";
                return null;
            }
            at = found;
        }
        // Reached by "/" alone, or by a ".." that ends at the root level.
        if (at is null)
        {
            problem = $"'{path}' names no object";
        }
        return at;
    }
}
