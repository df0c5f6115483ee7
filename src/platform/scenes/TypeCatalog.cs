using System.Reflection;
using ArenaShooter.Platform.Animation;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Scenes;

/// <summary>The component and state behaviour types data files may name, by class name (or full name when a
/// class name is used twice), gathered once from the plans of the loader's assemblies.</summary>
internal sealed class TypeCatalog
{
    /// <summary>
    /// Holds each type under its class name and its full name. Several entries under one key mean
    /// that the name is shared. Ordinal comparison makes lookups case-sensitive.
    /// </summary>
    private readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);

    public TypeCatalog(IEnumerable<Assembly> assemblies)
    {
        foreach (Assembly assembly in assemblies.Append(typeof(Component).Assembly).Distinct())
        {
            foreach (ObjectPlan plan in ObjectPlans.In(assembly))
            {
                Type type = plan.Type;
                if (!type.IsAbstract && (type.IsSubclassOf(typeof(Component)) || type.IsSubclassOf(typeof(StateBehaviour))))
                {
                    Add(type.Name, type);
                    Add(type.FullName!, type);
                }
            }
        }
    }

    private void Add(string name, Type type)
    {
        if (!_byName.TryGetValue(name, out List<Type>? list))
        {
            list = new List<Type>(1);
            _byName.Add(name, list);
        }
        // A type outside any namespace has the same Name and FullName, so it arrives here twice
        // under one key. Listed twice, it would look ambiguous to Find.
        if (!list.Contains(type))
        {
            list.Add(type);
        }
    }

    /// <summary>The type named <paramref name="name"/> deriving from <paramref name="kind"/>, or null with the reason.</summary>
    public Type? Find(string name, Type kind, out string problem)
    {
        problem = "";
        List<Type> matches = _byName.TryGetValue(name, out List<Type>? list) ? list.Where(kind.IsAssignableFrom).ToList() : [];
        switch (matches.Count)
        {
            case 1 when !ObjectPlans.Of(matches[0]).Makeable:
                problem = $"type '{name}' cannot be made from data: it has no constructor without parameters";
                return null;
            case 1:
                return matches[0];
            case 0:
                problem = $"unknown {(kind == typeof(StateBehaviour) ? "state behaviour" : "component")} type '{name}'";
                return null;
            default:
                problem = $"ambiguous type '{name}' (write one of: {string.Join(", ", matches.Select(t => t.FullName))})";
                return null;
        }
    }
}
