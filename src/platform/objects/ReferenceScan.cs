using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace ArenaShooter.Platform.Objects;

/// <summary>Visits the objects and components a component's fields point at (directly, or in arrays and lists), so the
/// clone pool can tell which destroyed clones are still known to live code. Compiled once per type.</summary>
internal static class ReferenceScan
{
    /// <summary>Passes every object or component a field of <c>target</c> holds to <c>pool</c>.</summary>
    public delegate void Visit(object target, ClonePool pool);

    // Immutable per-type facts, filled once per type; no world state.
    private static readonly ConcurrentDictionary<Type, Visit?> Visits = new();

    /// <summary>The visit of <paramref name="type"/>, or null when it holds no such references.</summary>
    public static Visit? Of(Type type) => Visits.GetOrAdd(type, static t => Build(t));

    private static Visit? Build(Type type)
    {
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        ParameterExpression pool = Expression.Parameter(typeof(ClonePool), "pool");
        ParameterExpression typed = Expression.Variable(type, "typed");
        var body = new List<Expression> { Expression.Assign(typed, Expression.Convert(target, type)) };
        for (Type? current = type; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (VisitField(field, Expression.Field(typed, field), pool) is { } step)
                {
                    body.Add(step);
                }
            }
        }
        if (body.Count == 1)
        {
            return null;
        }
        return Expression.Lambda<Visit>(Expression.Block([typed], body), target, pool).Compile();
    }

    private static Expression? VisitField(FieldInfo field, Expression value, Expression pool)
    {
        Type type = field.FieldType;
        if (IsPart(type) || type == typeof(object))
        {
            return Expression.Call(pool, MarkMethod, Expression.Convert(value, typeof(object)));
        }
        Type? element = type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (element is not null && IsPart(element))
        {
            string name = type.IsArray ? nameof(MarkArray) : nameof(MarkList);
            MethodInfo mark = typeof(ReferenceScan).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(element);
            return Expression.Call(mark, value, pool);
        }
        return null;
    }

    private static bool IsPart(Type type) => type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    private static readonly MethodInfo MarkMethod = typeof(ClonePool).GetMethod(nameof(ClonePool.Mark))!;

    private static void MarkArray<T>(T[]? items, ClonePool pool) where T : class
    {
        if (items is null)
        {
            return;
        }
        for (int i = 0; i < items.Length; i++)
        {
            pool.Mark(items[i]);
        }
    }

    private static void MarkList<T>(List<T>? items, ClonePool pool) where T : class
    {
        if (items is null)
        {
            return;
        }
        for (int i = 0; i < items.Count; i++)
        {
            pool.Mark(items[i]);
        }
    }
}
