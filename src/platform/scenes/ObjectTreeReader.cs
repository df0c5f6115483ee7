using System.Numerics;
using ArenaShooter.Platform.Objects;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Builds the object trees of a scene or template file. The trees are built first (objects, children,
/// template instances, components), then the fields are set, so that paths can point anywhere in the file;
/// last, buttons and animators are checked against the objects they call.</summary>
internal sealed class ObjectTreeReader
{
    private static readonly string[] ObjectKeys = ["name", "tag", "active", "transform", "components", "children", "template"];
    private static readonly string[] TransformKeys = ["position", "rotation", "scale"];

    private readonly ContentFile _file;
    private readonly ContentLibrary _library;
    private readonly List<SceneObject> _roots = new();
    private readonly List<(Component Component, YamlMappingNode Node, SceneObject Owner)> _fieldsToSet = new();
    private readonly List<UnbuiltObject> _unbuilt = new();

    public ObjectTreeReader(ContentFile file, ContentLibrary library)
    {
        _file = file;
        _library = library;
    }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Adds a root object read from <paramref name="node"/>; <paramref name="defaultName"/> names it when the file does not.</summary>
    public void AddRoot(YamlNode node, string? defaultName, Action<SceneObject>? onCreated = null)
    {
        if (ReadObject(node, null, defaultName, onCreated) is { } root)
        {
            _roots.Add(root);
        }
    }

    /// <summary>Sets every component's fields, then checks buttons and animators; call once all roots are added.</summary>
    public void Finish()
    {
        var scope = new ReadScope(_file, _library, new ObjectPaths(_roots, _unbuilt));
        foreach ((Component component, YamlMappingNode node, SceneObject owner) in _fieldsToSet)
        {
            ValueReader.BindFields(component, node, scope, owner, "/" + owner.Path, skipKey: "type");
        }
        foreach ((Component component, YamlMappingNode node, SceneObject owner) in _fieldsToSet)
        {
            CallChecks.Check(component, node, owner, _file);
        }
    }

    /// <summary>Reads an object. <paramref name="inherited"/> holds the children its parent took from a template and
    /// that no entry has claimed yet: an entry with one's name changes that child instead of adding one.</summary>
    private SceneObject? ReadObject(YamlNode node, SceneObject? parent, string? defaultName, Action<SceneObject>? onCreated,
        List<SceneObject>? inherited = null)
    {
        string where = parent is null ? "object" : $"/{parent.Path}/…";
        if (YamlNodes.Mapping(_file, node, where, "", "an object") is not { } map)
        {
            return null;
        }
        YamlNodes.RejectUnknownKeys(_file, map, where, ObjectKeys);
        string? name = YamlNodes.Get(map, "name") is { } nameNode ? YamlNodes.Text(_file, nameNode, where, "name", "a name") : null;
        SceneObject obj;
        bool fromTemplate = true;
        if (YamlNodes.Get(map, "template") is { } templateNode)
        {
            int errorsBefore = _file.Errors.Count;
            if (YamlNodes.Text(_file, templateNode, where, "template", "a template path") is not { } path
                || _library.ResolveTemplate(path, _file, templateNode, where, "template", placed: true) is not { } template)
            {
                // The first error is the one at this object's template; what the paths into it miss follows from it.
                if (_file.Errors.Count > errorsBefore)
                {
                    _unbuilt.Add(new UnbuiltObject(parent, name ?? defaultName, _file.Errors[errorsBefore]));
                }
                return null;
            }
            obj = ObjectCopier.CopyTrees([template.Root])[0];
            // A template file whose root is another template's instance (a variant) is named after its own file.
            if ((name ?? defaultName) is { } newName)
            {
                obj.Name = newName;
            }
        }
        else if (inherited?.Find(c => c.Name == name) is { } existing)
        {
            inherited.Remove(existing);
            obj = existing;
        }
        else
        {
            fromTemplate = false;
            name ??= defaultName;
            if (name is null)
            {
                _file.Error(map, where, "name", "an object needs a name");
                return null;
            }
            obj = new SceneObject(name);
        }
        onCreated?.Invoke(obj);
        if (obj.Parent is null && parent is not null)
        {
            obj.SetParent(parent, keepWorldPosition: false);
        }
        where = "/" + obj.Path;
        ReadHeader(map, obj, where);
        // Components and children a template brought can be changed once each by the entries that name them.
        List<Component> ownComponents = fromTemplate ? obj.Components.Skip(1).ToList() : [];
        List<SceneObject> ownChildren = fromTemplate ? obj.Children.ToList() : [];
        if (YamlNodes.Get(map, "components") is { } components && YamlNodes.Sequence(_file, components, where, "components", "components") is { } list)
        {
            foreach (YamlNode item in list.Children)
            {
                ReadComponent(item, obj, where, ownComponents);
            }
        }
        if (YamlNodes.Get(map, "children") is { } children && YamlNodes.Sequence(_file, children, where, "children", "child objects") is { } kids)
        {
            foreach (YamlNode child in kids.Children)
            {
                ReadObject(child, obj, null, null, ownChildren);
            }
        }
        return obj;
    }

    private void ReadHeader(YamlMappingNode map, SceneObject obj, string where)
    {
        if (YamlNodes.Get(map, "tag") is { } tagNode && YamlNodes.Text(_file, tagNode, where, "tag", "a tag") is { } tag)
        {
            obj.Tag = tag;
        }
        if (YamlNodes.Get(map, "active") is { } activeNode)
        {
            if (activeNode is YamlScalarNode { Value: { } text } && bool.TryParse(text, out bool active))
            {
                obj.SetActive(active);
            }
            else
            {
                _file.Error(activeNode, where, "active", $"expected true or false, found {YamlNodes.Describe(activeNode)}");
            }
        }
        if (YamlNodes.Get(map, "transform") is { } transformNode && YamlNodes.Mapping(_file, transformNode, where, "transform", "a transform") is { } transform)
        {
            ReadTransform(transform, obj.Transform, where);
        }
    }

    private void ReadTransform(YamlMappingNode map, Transform transform, string where)
    {
        YamlNodes.RejectUnknownKeys(_file, map, where, TransformKeys);
        var scope = new ReadScope(_file, _library, null);
        if (YamlNodes.Get(map, "position") is { } position
            && ValueReader.TryRead(position, typeof(Vector3), scope, null, where, "transform.position", out object? p))
        {
            transform.LocalPosition = (Vector3)p!;
        }
        if (YamlNodes.Get(map, "rotation") is { } rotation && YamlNodes.Number(_file, rotation, where, "transform.rotation") is { } r)
        {
            transform.LocalRotation = r;
        }
        if (YamlNodes.Get(map, "scale") is { } scale)
        {
            if (scale is YamlScalarNode)
            {
                if (YamlNodes.Number(_file, scale, where, "transform.scale") is { } s)
                {
                    transform.LocalScale = new Vector2(s, s);
                }
            }
            else if (ValueReader.TryRead(scale, typeof(Vector2), scope, null, where, "transform.scale", out object? v))
            {
                transform.LocalScale = (Vector2)v!;
            }
        }
    }

    private void ReadComponent(YamlNode node, SceneObject obj, string where, List<Component> fromTemplate)
    {
        if (YamlNodes.Mapping(_file, node, where, "components", "a component") is not { } map)
        {
            return;
        }
        if (YamlNodes.Get(map, "type") is not { } typeNode)
        {
            _file.Error(map, where, "components", "a component needs its 'type' (the class name)");
            return;
        }
        if (YamlNodes.Text(_file, typeNode, where, "type", "a component type name") is not { } typeName)
        {
            return;
        }
        if (_library.Types.Find(typeName, typeof(Component), out string problem) is not { } type)
        {
            _file.Error(typeNode, where, "type", problem);
            return;
        }
        if (type == typeof(Transform))
        {
            _file.Error(typeNode, where, "type", "every object has its Transform; set it with the object's 'transform' key");
            return;
        }
        // On an object from a template, a type it already has changes that component instead of adding one.
        Component? component = fromTemplate.Find(c => c.GetType() == type);
        if (component is not null)
        {
            fromTemplate.Remove(component);
        }
        else
        {
            component = (Component)ObjectPlans.Of(type).New()!;
            obj.AddComponent(component);
        }
        _fieldsToSet.Add((component, map, obj));
    }
}
