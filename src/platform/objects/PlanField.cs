using System.Collections;
using System.Reflection;

namespace ArenaShooter.Platform.Objects;

/// <summary>A field data files may set: its name in data, its type, and generated code to read and write it (and, for
/// a list or an array, to make one). The field's metadata (attributes, nullability) is looked up once, by name, for
/// the loader's checks.</summary>
public sealed class PlanField(string name, Type fieldType, Func<object, object?> get, Action<object, object?> set, Func<FieldInfo> info,
    Func<int, IList>? newList = null, Func<IList, object>? finishList = null)
{
    private FieldInfo? _info;

    /// <summary>The name data files use: the field's, or its property's for a property's backing field.</summary>
    public string Name { get; } = name;

    /// <summary>The field's declared type.</summary>
    public Type FieldType { get; } = fieldType;

    /// <summary>The field's value on <paramref name="target"/>.</summary>
    public object? Get(object target) => get(target);

    /// <summary>Sets the field on <paramref name="target"/>; <paramref name="value"/> must be of <see cref="FieldType"/>.</summary>
    public void Set(object target, object? value) => set(target, value);

    /// <summary>For a list or an array field: its element type.</summary>
    public Type? ElementType { get; } = newList is null ? null : fieldType.IsArray ? fieldType.GetElementType() : fieldType.IsGenericType ? fieldType.GetGenericArguments()[0] : null;

    /// <summary>For a list or an array field: a new list of the element type with room for <paramref name="count"/>
    /// elements, to fill and pass to <see cref="FinishList"/>.</summary>
    public IList? NewList(int count) => newList?.Invoke(count);

    /// <summary>The field's value made from a list <see cref="NewList"/> made: the list itself, or an array of it.</summary>
    public object FinishList(IList items) => finishList!(items);

    /// <summary>The field's metadata.</summary>
    public FieldInfo Info => _info ??= info();

    /// <summary>The field's name as data files use it, for error messages.</summary>
    public override string ToString() => Name;
}
