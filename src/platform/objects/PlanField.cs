using System.Reflection;

namespace ArenaShooter.Platform.Objects;

/// <summary>A field data files may set: its name in data, its type, and generated code to read and write it. The
/// field's metadata (attributes, nullability) is looked up once, by name, for the loader's checks.</summary>
public sealed class PlanField(string name, Type fieldType, Func<object, object?> get, Action<object, object?> set, Func<FieldInfo> info)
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

    /// <summary>The field's metadata.</summary>
    public FieldInfo Info => _info ??= info();

    public override string ToString() => Name;
}
