using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Finds objects of one file by path: "/Root/Child" from the file's roots, "Child", "./Child" or
/// "../Sibling" from the object holding the reference. A path must name exactly one object.
/// <paramref name="unbuilt"/> lists the objects that could not be made (a wrong template path, say), each under its
/// parent (null at the root) and by its name when the file gave one: a path that breaks off where one of them would
/// be follows from that error, and is reported as its consequence rather than as an error of its own.</summary>
internal sealed class ObjectPaths(IReadOnlyList<SceneObject> roots, IReadOnlyList<UnbuiltObject> unbuilt)
{
    /// <summary>The object at <paramref name="path"/>, or null with the reason and, when the path runs through an
    /// object that could not be made, the error that kept it out.</summary>
    public SceneObject? Resolve(SceneObject from, string path, out string problem, out ContentError? cause)
    {
        problem = "";
        cause = null;
        if (path.Length == 0)
        {
            problem = "an empty path names no object";
            return null;
        }
        bool absolute = path[0] == '/';
        string[] steps = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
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
                at = at.Parent;
                continue;
            }
            IReadOnlyList<SceneObject> candidates = at is null ? roots : at.Children;
            SceneObject? found = null;
            int count = 0;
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
                cause = UnbuiltAt(at, step);
                return null;
            }
            if (count > 1)
            {
                problem = $"ambiguous path '{path}': {count} objects are named '{step}' {(at is null ? "at the root" : $"under '/{at.Path}'")}";
                return null;
            }
            at = found;
        }
        if (at is null)
        {
            problem = $"'{path}' names no object";
        }
        return at;
    }

    // An object without a name in the file (a template instance named after its template) may be the one any name
    // under its parent meant.
    private ContentError? UnbuiltAt(SceneObject? parent, string name)
    {
        foreach (UnbuiltObject u in unbuilt)
        {
            if (u.Parent == parent && (u.Name is null || u.Name == name))
            {
                return u.Cause;
            }
        }
        return null;
    }
}

/// <summary>An object of a file that could not be made, where it would have been, and the error that says why.</summary>
internal sealed record UnbuiltObject(SceneObject? Parent, string? Name, ContentError Cause);
