using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace ArenaShooter.Platform.Objects;

/// <summary>
/// Puts a reused object's component back to the values a fresh copy of its template's component has, in place and
/// without allocating: the fields a copy carries over (<see cref="ObjectCopier.FieldsOf"/>) come from the template's
/// component, references into the template remapped to the reused tree; every other field gets the value the type's
/// own initialisers give, and working collections are emptied. The reset of each type is compiled once.
/// A type with state no such reset restores (a game object made by an initialiser, data that a copy would deep-copy,
/// a field typed as an interface) has none, and its templates are cloned afresh every time.
/// </summary>
internal static class FieldReset
{
    /// <summary>Copies a template's component (first) into a reused one (second), remapping through the map.</summary>
    public delegate void Reset(object template, object reused, Dictionary<object, object> map);

    // Immutable per-type facts, filled once per type; no world state.
    private static readonly ConcurrentDictionary<Type, Reset?> Resets = new();
    private static readonly ConcurrentDictionary<Type, Reset?> Copies = new();

    /// <summary>The reset of <paramref name="type"/>, or null when its state cannot be reset in place.</summary>
    public static Reset? Of(Type type) => Resets.GetOrAdd(type, static t => Build(t, fresh: false));

    /// <summary>The same copy of the carried-over fields into a new instance (its other fields already hold what the
    /// initialisers give, and lists and arrays are always new), as <see cref="ObjectCopier"/> makes it by reflection;
    /// null where the reset would be.</summary>
    public static Reset? CopyOf(Type type) => Copies.GetOrAdd(type, static t => Build(t, fresh: true));

    private static readonly ConcurrentDictionary<Type, int> CopyUses = new();

    /// <summary>The compiled copy of <paramref name="type"/> once it has been copied before, or was prepared; null for
    /// a first copy, which goes field by field so that a one-time load does not wait for code to compile.</summary>
    public static Reset? CopyAfterFirstUse(Type type)
    {
        if (Copies.TryGetValue(type, out Reset? ready))
        {
            return ready;
        }
        return CopyUses.AddOrUpdate(type, 1, static (_, uses) => uses + 1) < 2 ? null : CopyOf(type);
    }

    /// <summary>Compiles, ahead of use, what copying, reusing and scanning the components of <paramref name="root"/>'s
    /// tree (and its animators' state behaviours) takes: meant for another core, before the game needs it.</summary>
    public static void Prepare(SceneObject root)
    {
        foreach (Component component in root.Components)
        {
            Type type = component.GetType();
            CopyOf(type);
            Of(type);
            ReferenceScan.Of(type);
            if (component is Animation.Animator { controller: { } controller })
            {
                foreach (Animation.AnimatorState state in controller.States)
                {
                    foreach (Animation.StateBehaviour behaviour in state.Behaviours)
                    {
                        CopyOf(behaviour.GetType());
                        Of(behaviour.GetType());
                        ReferenceScan.Of(behaviour.GetType());
                    }
                }
            }
        }
        foreach (SceneObject child in root.Children)
        {
            Prepare(child);
        }
    }

    private static Reset? Build(Type type, bool fresh)
    {
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            return null;
        }
        // A new instance holds what the initialisers give; it never runs, so its values stay as made.
        object blank = Activator.CreateInstance(type, nonPublic: true)!;
        ParameterExpression from = Expression.Parameter(typeof(object), "template");
        ParameterExpression to = Expression.Parameter(typeof(object), "reused");
        ParameterExpression map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        ParameterExpression f = Expression.Variable(type, "f");
        ParameterExpression t = Expression.Variable(type, "t");
        var body = new List<Expression> { Expression.Assign(f, Expression.Convert(from, type)), Expression.Assign(t, Expression.Convert(to, type)) };
        FieldInfo[] copied = ObjectCopier.FieldsOf(type);
        foreach (FieldInfo field in copied)
        {
            if (CopiedField(field, f, t, map, blank, fresh) is not { } step)
            {
                return null;
            }
            body.Add(step);
        }
        foreach (FieldInfo field in fresh ? [] : OwnFields(type))
        {
            if (Array.IndexOf(copied, field) >= 0 || field.IsDefined(typeof(ResetByOwnerAttribute), inherit: false))
            {
                continue;
            }
            if (!InitialField(field, t, blank, out Expression? step))
            {
                return null;
            }
            if (step is not null)
            {
                body.Add(step);
            }
        }
        body.Add(Expression.Empty());
        return Expression.Lambda<Reset>(Expression.Block([f, t], body), from, to, map).Compile();
    }

    /// <summary>Every instance field below <see cref="Component"/> (or <see cref="object"/> for plain objects).</summary>
    private static IEnumerable<FieldInfo> OwnFields(Type type)
    {
        for (Type? current = type; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return field;
            }
        }
    }

    /// <summary>A field a copy carries over, taken from the template as <see cref="ObjectCopier"/> copies it.</summary>
    private static Expression? CopiedField(FieldInfo field, Expression f, Expression t, Expression map, object blank, bool fresh)
    {
        Type type = field.FieldType;
        MemberExpression source = Expression.Field(f, field);
        MemberExpression target = Expression.Field(t, field);
        // A new instance's own list or array may be one its initialiser shares: a copy never writes into it.
        Expression Own() => fresh ? Expression.Constant(null, type) : target;
        switch (Kind(type))
        {
            case ValueKind.Shared:
                return Expression.Assign(target, source);
            case ValueKind.Part:
                return Expression.Assign(target, Expression.Convert(Expression.Call(RemapMethod, source, map), type));
        }
        if (type.IsArray && type.GetArrayRank() == 1 && Kind(type.GetElementType()!) is ValueKind.Shared or ValueKind.Part)
        {
            MethodInfo refill = typeof(FieldReset).GetMethod(nameof(RefillArray), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(type.GetElementType()!);
            return Expression.Assign(target, Expression.Call(refill, source, Own(), map));
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            && Kind(type.GetGenericArguments()[0]) is ValueKind.Shared or ValueKind.Part)
        {
            MethodInfo refill = typeof(FieldReset).GetMethod(nameof(RefillList), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(type.GetGenericArguments()[0]);
            return Expression.Assign(target, Expression.Call(refill, source, Own(), map));
        }
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            // Elements that a copy copies deeply (plain data objects) or by what they turn out to be.
            return null;
        }
        // Library objects other than lists and arrays are a copy's own working state, as its initialiser made it.
        if (!type.IsInterface && type != typeof(object) && type.Namespace is { } ns
            && (ns.StartsWith("System", StringComparison.Ordinal) || ns.StartsWith("Microsoft", StringComparison.Ordinal)))
        {
            if (fresh)
            {
                return Expression.Empty();
            }
            return InitialField(field, t, blank, out Expression? step) ? step ?? Expression.Empty() : null;
        }
        return null;
    }

    private enum ValueKind { Shared, Part, Other }

    /// <summary>Shared: copied as it is (values, texts, the platform's immutable data). Part: an object or component,
    /// remapped into the copy when it points inside the template.</summary>
    private static ValueKind Kind(Type type)
    {
        if (type.IsValueType || type == typeof(string))
        {
            return ValueKind.Shared;
        }
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
        {
            return ValueKind.Part;
        }
        return IsPlatformData(type) ? ValueKind.Shared : ValueKind.Other;
    }

    /// <summary>A field a copy does not carry over: back to the value the initialisers give. False when that value
    /// is state only a new object would restore; <paramref name="step"/> stays null when nothing needs doing.</summary>
    private static bool InitialField(FieldInfo field, Expression t, object blank, out Expression? step)
    {
        step = null;
        object? initial = field.GetValue(blank);
        MemberExpression target = Expression.Field(t, field);
        bool immutable = initial is null or string or Delegate or Array { Length: 0 }
            || field.FieldType.IsValueType
            || (IsPlatformData(initial.GetType()) && initial is not Component and not SceneObject);
        if (immutable)
        {
            // A read-only field keeps what the constructor gave it.
            if (!field.IsInitOnly)
            {
                step = Expression.Assign(target, Expression.Constant(initial, field.FieldType));
            }
            return true;
        }
        // An empty working collection (a list, set, queue or table the initialiser made): emptied again, or made
        // anew if the last life dropped it.
        Type type = field.FieldType;
        MethodInfo? clear = type.GetMethod("Clear", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (clear is null || initial!.GetType() != type || type.GetProperty("Count")?.GetValue(initial) is not 0)
        {
            return false;
        }
        Expression own = field.IsInitOnly || type.GetConstructor(Type.EmptyTypes) is null
            ? target
            : Expression.Assign(target, Expression.Coalesce(target, Expression.New(type)));
        step = Expression.IfThen(Expression.NotEqual(own, Expression.Constant(null, type)), Expression.Call(target, clear));
        return true;
    }

    /// <summary>The platform's shared, never-changing data (templates, sprites, clips, controllers, sounds).</summary>
    private static bool IsPlatformData(Type type) => type.IsSealed && !type.IsArray && type.Assembly == typeof(FieldReset).Assembly;

    private static readonly MethodInfo RemapMethod = typeof(FieldReset).GetMethod(nameof(Remap), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static object? Remap(object? value, Dictionary<object, object> map) =>
        value is not null && map.TryGetValue(value, out object? mapped) ? mapped : value;

    private static T[]? RefillArray<T>(T[]? template, T[]? own, Dictionary<object, object> map)
    {
        if (template is null)
        {
            return null;
        }
        T[] into = own is not null && own.Length == template.Length && !ReferenceEquals(own, template) ? own : new T[template.Length];
        for (int i = 0; i < template.Length; i++)
        {
            into[i] = Element(template[i], map);
        }
        return into;
    }

    private static List<T>? RefillList<T>(List<T>? template, List<T>? own, Dictionary<object, object> map)
    {
        if (template is null)
        {
            return null;
        }
        List<T> into = own is not null && !ReferenceEquals(own, template) ? own : new List<T>(template.Count);
        into.Clear();
        for (int i = 0; i < template.Count; i++)
        {
            into.Add(Element(template[i], map));
        }
        return into;
    }

    private static T Element<T>(T value, Dictionary<object, object> map) =>
        typeof(T).IsValueType || value is null || !map.TryGetValue(value, out object? mapped) ? value : (T)mapped;
}
