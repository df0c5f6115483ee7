namespace ArenaShooter.Platform.Objects;

/// <summary>An object tree kept outside the running scene, to be cloned into it.</summary>
[SharedData]
public sealed class Template
{
    /// <summary>Wraps <paramref name="root"/>, which must be detached (not part of a world).</summary>
    public Template(SceneObject root)
    {
        if (root.World is not null)
        {
            throw new ArgumentException($"'{root.Path}' is part of a running world and cannot become a template.", nameof(root));
        }
        Root = root;
    }

    /// <summary>The template's name: its root object's name. Clones are named "&lt;name&gt;(Clone)".</summary>
    public string Name => Root.Name;

    /// <summary>The detached root of the tree.</summary>
    public SceneObject Root { get; }

    /// <summary>Names the template in content errors and test failures.</summary>
    public override string ToString() => $"template '{Name}'";
}
