namespace ArenaShooter.Platform.Objects;

/// <summary>The steps generated plans are made of: remapping references into a copy, copying and refilling lists and
/// arrays, deep copies of plain data objects, and visits of what lists and data objects hold.</summary>
public static class PlanSteps
{
    /// <summary><paramref name="value"/>'s copy when it points inside the copied trees, else itself.</summary>
    public static T? Remap<T>(T? value, Dictionary<object, object> map) where T : class =>
        value is not null && map.TryGetValue(value, out object? mapped) ? (T)mapped : value;

    /// <summary>A new list with <paramref name="from"/>'s elements, remapped.</summary>
    public static List<T>? CopyList<T>(List<T>? from, Dictionary<object, object> map) => RefillList(from, null, map);

    /// <summary>A new array with <paramref name="from"/>'s elements, remapped.</summary>
    public static T[]? CopyArray<T>(T[]? from, Dictionary<object, object> map) => RefillArray(from, null, map);

    /// <summary><paramref name="own"/> (or a new list when there is none) refilled with <paramref name="from"/>'s
    /// elements, remapped.</summary>
    public static List<T>? RefillList<T>(List<T>? from, List<T>? own, Dictionary<object, object> map)
    {
        if (from is null)
        {
            return null;
        }
        List<T> into = own is not null && !ReferenceEquals(own, from) ? own : new List<T>(from.Count);
        into.Clear();
        for (int i = 0; i < from.Count; i++)
        {
            into.Add(Element(from[i], map));
        }
        return into;
    }

    /// <summary><paramref name="own"/> (or a new array when it has another length) refilled with
    /// <paramref name="from"/>'s elements, remapped.</summary>
    public static T[]? RefillArray<T>(T[]? from, T[]? own, Dictionary<object, object> map)
    {
        if (from is null)
        {
            return null;
        }
        T[] into = own is not null && own.Length == from.Length && !ReferenceEquals(own, from) ? own : new T[from.Length];
        for (int i = 0; i < from.Length; i++)
        {
            into[i] = Element(from[i], map);
        }
        return into;
    }

    /// <summary>A deep copy of a plain data object, made once per source object within one copy so that shared
    /// parts stay shared.</summary>
    public static T? CopyData<T>(T? from, Dictionary<object, object> map) where T : class
    {
        if (from is null)
        {
            return null;
        }
        if (map.TryGetValue(from, out object? done))
        {
            return (T)done;
        }
        ObjectPlan plan = ObjectPlans.Of(from.GetType());
        if (plan.New() is not { } deep)
        {
            return from;
        }
        map[from] = deep;
        plan.Copy(from, deep, map);
        return (T)deep;
    }

    /// <summary>A new list of deep copies of <paramref name="from"/>'s plain data objects.</summary>
    public static List<T>? CopyDataList<T>(List<T>? from, Dictionary<object, object> map) where T : class
    {
        if (from is null)
        {
            return null;
        }
        var into = new List<T>(from.Count);
        for (int i = 0; i < from.Count; i++)
        {
            into.Add(CopyData(from[i], map)!);
        }
        return into;
    }

    /// <summary>A new array of deep copies of <paramref name="from"/>'s plain data objects.</summary>
    public static T[]? CopyDataArray<T>(T[]? from, Dictionary<object, object> map) where T : class
    {
        if (from is null)
        {
            return null;
        }
        var into = new T[from.Length];
        for (int i = 0; i < from.Length; i++)
        {
            into[i] = CopyData(from[i], map)!;
        }
        return into;
    }

    // The plain data objects put back during the reset now running, so that one shared by two fields (or a data
    // object that leads back to itself) is put back once.
    [ThreadStatic] private static HashSet<object>? t_dataReset;
    [ThreadStatic] private static int t_resetDepth;

    /// <summary>Called around each <see cref="ObjectPlan.Reset"/>: the outermost one forgets the data it put back.</summary>
    internal static void BeginReset() => t_resetDepth++;

    /// <inheritdoc cref="BeginReset"/>
    internal static void EndReset()
    {
        if (--t_resetDepth == 0)
        {
            t_dataReset?.Clear();
        }
    }

    /// <summary>The deep copy of the plain data object <paramref name="from"/> that this copy made before (found through
    /// <paramref name="map"/>), put back in place to <paramref name="from"/>'s values, so a reused object holds what a
    /// new copy would without making its data again; a new deep copy when there is none yet or its type's plan cannot
    /// reset it. Data shared by two fields stays shared.</summary>
    public static T? ResetData<T>(T? from, Dictionary<object, object> map) where T : class
    {
        if (from is null)
        {
            return null;
        }
        if (!map.TryGetValue(from, out object? copy) || ReferenceEquals(copy, from))
        {
            return CopyData(from, map);
        }
        HashSet<object> done = t_dataReset ??= new HashSet<object>(ReferenceEqualityComparer.Instance);
        if (!done.Add(copy))
        {
            return (T)copy;
        }
        ObjectPlan plan = ObjectPlans.Of(from.GetType());
        if (!plan.Resettable)
        {
            map.Remove(from);
            return CopyData(from, map);
        }
        plan.Reset(from, copy, map);
        return (T)copy;
    }

    /// <summary><paramref name="own"/> (or a new list when there is none) refilled with the data objects of
    /// <paramref name="from"/>, each put back in place as <see cref="ResetData"/> does.</summary>
    public static List<T>? ResetDataList<T>(List<T>? from, List<T>? own, Dictionary<object, object> map) where T : class
    {
        if (from is null)
        {
            return null;
        }
        List<T> into = own is not null && !ReferenceEquals(own, from) ? own : new List<T>(from.Count);
        into.Clear();
        for (int i = 0; i < from.Count; i++)
        {
            into.Add(ResetData(from[i], map)!);
        }
        return into;
    }

    /// <summary><paramref name="own"/> (or a new array when it has another length) refilled with the data objects of
    /// <paramref name="from"/>, each put back in place as <see cref="ResetData"/> does.</summary>
    public static T[]? ResetDataArray<T>(T[]? from, T[]? own, Dictionary<object, object> map) where T : class
    {
        if (from is null)
        {
            return null;
        }
        T[] into = own is not null && own.Length == from.Length && !ReferenceEquals(own, from) ? own : new T[from.Length];
        for (int i = 0; i < from.Length; i++)
        {
            into[i] = ResetData(from[i], map)!;
        }
        return into;
    }

    /// <summary>A working array of plain values back to its initial contents <paramref name="initial"/>: written into
    /// <paramref name="own"/> when it has the same length, else into a new array (an empty one is shared).</summary>
    public static T[]? RestoreArray<T>(T[]? initial, T[]? own)
    {
        if (initial is null)
        {
            return null;
        }
        if (initial.Length == 0)
        {
            return initial;
        }
        T[] into = own is not null && own.Length == initial.Length && !ReferenceEquals(own, initial) ? own : new T[initial.Length];
        Array.Copy(initial, into, initial.Length);
        return into;
    }

    /// <summary>Passes each element of <paramref name="items"/> to <paramref name="visitor"/>.</summary>
    public static void VisitAll<T>(List<T>? items, ReferenceVisitor visitor) where T : class
    {
        if (items is null)
        {
            return;
        }
        for (int i = 0; i < items.Count; i++)
        {
            visitor.Mark(items[i]);
        }
    }

    /// <summary>Passes each element of <paramref name="items"/> to <paramref name="visitor"/>.</summary>
    public static void VisitAll<T>(T[]? items, ReferenceVisitor visitor) where T : class
    {
        if (items is null)
        {
            return;
        }
        for (int i = 0; i < items.Length; i++)
        {
            visitor.Mark(items[i]);
        }
    }

    /// <summary>Visits what the plain data object <paramref name="data"/> holds.</summary>
    public static void VisitData(object? data, ReferenceVisitor visitor)
    {
        if (data is not null)
        {
            ObjectPlans.Of(data.GetType()).Visit(data, visitor);
        }
    }

    /// <summary>Visits what each plain data object of <paramref name="items"/> holds.</summary>
    public static void VisitDataAll<T>(IReadOnlyList<T>? items, ReferenceVisitor visitor) where T : class
    {
        if (items is null)
        {
            return;
        }
        for (int i = 0; i < items.Count; i++)
        {
            VisitData(items[i], visitor);
        }
    }

    /// <summary>True for an initial value a reset can assign again as it is: nothing, or an empty array.</summary>
    public static bool Reassignable(object? initial) => initial is null or Array { Length: 0 };

    private static T Element<T>(T value, Dictionary<object, object> map) =>
        typeof(T).IsValueType || value is null || !map.TryGetValue(value, out object? mapped) ? value : (T)mapped;
}
