/*
 * Converts the YAML nodes of a content file into typed values and writes them into the fields of
 * components, recipes and other data objects. BindFields walks a mapping and hands each entry to
 * TryRead, which picks a reader by the field's type; a nested data class leads back to BindFields,
 * and a list leads back to TryRead for its entries. Failure travels as a false result while the
 * message goes to the scope's file, so one bad entry does not stop its neighbours from being read.
 * Paths to objects are resolved through the scope, so the file's object trees must be complete
 * before binding starts, as ObjectTreeReader.Finish arranges. Nothing is kept between calls except
 * two fixed message texts.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using ArenaShooter.Platform.Animation;
using ArenaShooter.Platform.Audio;
using ArenaShooter.Platform.Drawing;
using ArenaShooter.Platform.Objects;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Turns a YAML value into a value of a field's type: numbers, text, booleans, enums, vectors, colours,
/// lists, plain objects, object and component references by path, and the library's shared data. Every
/// problem is reported to the file with the object and field it concerns; reading goes on after one.</summary>
internal static class ValueReader
{
    /// <summary>
    /// Formatted with the invariant culture, so the message shows the same digits whatever the
    /// machine's locale.
    /// </summary>
    private static readonly string Limit = ValueRangeAttribute.DefaultLimit.ToString(CultureInfo.InvariantCulture);
    private static readonly string NumberText = FieldRanges.Describe(-ValueRangeAttribute.DefaultLimit, ValueRangeAttribute.DefaultLimit);

    /// <summary>Sets the fields of <paramref name="target"/> from <paramref name="map"/>, skipping <paramref name="skipKey"/>.
    /// Field names are the code's exact names; unknown ones are reported.</summary>
    public static void BindFields(object target, YamlMappingNode map, ReadScope scope, SceneObject? holder, string where, string? skipKey = null)
    {
        // The runtime type is used, so a target passed as a plain Component still gets the fields
        // of its own class.
        Type type = target.GetType();
        IReadOnlyDictionary<string, PlanField> fields = FieldTable.Of(type);
        foreach (KeyValuePair<YamlNode, YamlNode> pair in map.Children)
        {
            string name = YamlNodes.KeyText(pair.Key);
            // A component's "type" entry was already used to choose its class; without this skip
            // it would be reported as an unknown field.
            if (name == skipKey)
            {
                continue;
            }
            string label = $"{type.Name}.{name}";
            if (!fields.TryGetValue(name, out PlanField? field))
            {
                scope.File.Error(pair.Key, where, label, $"unknown field (fields of {type.Name}: {string.Join(", ", fields.Keys)})");
                continue;
            }
            // The field is set only when the value both reads and passes its range. Otherwise it
            // keeps what it had: the class's initial value, or the template's on a component that
            // came from one.
            if (TryRead(pair.Value, field.FieldType, scope, holder, where, label, out object? value, field)
                && FieldRanges.Accept(field.Info, value, pair.Value, scope.File, where, label))
            {
                field.Set(target, value);
                // This only reports: a key that English lacks stays in the field.
                TextKeys.Check(field.Info, value, pair.Value, scope, where, label);
            }
        }
        if (target is Widgets.TextLabel textLabel)
        {
            // Runs after the loop because it combines textKey with textArgs, and the file may
            // write those two in either order.
            TextKeys.Fill(textLabel, map, scope, where);
        }
        // Checked on the bound result, so an entry that changes a placed template's component may leave out what
        // the template sets; a reference that failed to resolve has its own error already.
        foreach (PlanField field in FieldTable.RequiredOf(type))
        {
            YamlNode? written = YamlNodes.Get(map, field.Name);
            object? bound = field.Get(target);
            if (bound is null && (written is null || YamlNodes.IsNull(written)))
            {
                // An explicit null is reported at the value itself, a field left out at the whole
                // entry, since it has no node of its own.
                scope.File.Error(written ?? map, where, $"{type.Name}.{field.Name}", "required, but not set");
            }
            else if (written is null && FieldRanges.TooFew(field.Info, bound) is { } tooFew)
            {
                // Only a list the entry left out is counted here, so the count is of what the
                // template or the class's initial value supplies.
                scope.File.Error(map, where, $"{type.Name}.{field.Name}", tooFew);
            }
        }
        // The object's own rules come last, so they see the final mix of written, inherited and
        // initial values. They run even if some fields above failed to read.
        if (target is IFieldRules rules)
        {
            foreach ((string name, string problem) in rules.FieldProblems())
            {
                scope.File.Error(YamlNodes.Get(map, name) ?? map, where, $"{type.Name}.{name}", problem);
            }
        }
    }

    /// <summary>Reads <paramref name="node"/> as a <paramref name="type"/>; false after reporting why it cannot. A list or
    /// an array is read only for a field (<paramref name="planField"/>), whose plan makes it.</summary>
    public static bool TryRead(YamlNode node, Type type, ReadScope scope, SceneObject? holder, string where, string field, out object? value,
        PlanField? planField = null)
    {
        value = null;
        ContentFile file = scope.File;
        Type? nullable = Nullable.GetUnderlyingType(type);
        // A YAML null is a valid value for nullable and reference types and gives true with a null
        // value. Text is left out of this and goes to its own reader below; ReadList turns a null
        // entry into an error.
        if ((nullable is not null || !type.IsValueType) && type != typeof(string) && YamlNodes.IsNull(node))
        {
            return true;
        }
        // From here an int? is read as an int; the boxed int can be stored in either.
        type = nullable ?? type;
        if (type == typeof(string))
        {
            value = YamlNodes.Text(file, node, where, field, "text");
            return value is not null;
        }
        if (type == typeof(bool))
        {
            return Scalar(file, node, where, field, "true or false", static t => bool.TryParse(t, out bool b) ? b : null, out value);
        }
        if (type.IsEnum)
        {
            // Matching against the names first refuses numbers such as "1", which Enum.Parse alone
            // would accept.
            return Scalar(file, node, where, field, $"one of {string.Join(", ", Enum.GetNames(type))}",
                // Members match without regard to case, so `wave: square` and `wave: Square` both read.
                t => Enum.GetNames(type).FirstOrDefault(n => string.Equals(n, t, StringComparison.OrdinalIgnoreCase)) is { } name
                    ? Enum.Parse(type, name) : null, out value);
        }
        if (type == typeof(float) || type == typeof(double))
        {
            return Scalar(file, node, where, field, NumberText, t => ParseReal(t, type), out value);
        }
        // Booleans, floats and doubles were taken above, so with these exclusions only the integer
        // types get here. Decimal is not a primitive type and falls through to the error at the
        // end.
        if (type.IsPrimitive && type != typeof(char) && type != typeof(IntPtr) && type != typeof(UIntPtr))
        {
            return Scalar(file, node, where, field, $"a whole number ({type.Name}) from -{Limit} to {Limit}", t => ParseInteger(t, type), out value);
        }
        if (type == typeof(Vector2) || type == typeof(Vector3))
        {
            return ReadVector(node, type, file, where, field, out value);
        }
        if (type == typeof(Rgba))
        {
            return Scalar(file, node, where, field, "a colour \"#rrggbb\" or \"#rrggbbaa\" (quoted)",
                static t => Rgba.TryParse(t, out Rgba c) ? c : null, out value);
        }
        // The shared library types must be matched before the plain data branch, which would take
        // a class such as SoundClip for a nested object and ask for a mapping.
        if (type == typeof(Sprite))
        {
            return Named(node, scope, where, field, "a sprite 'sheet#frame'", n => scope.Library.ResolveSprite(n, file, node, where, field), out value);
        }
        if (type == typeof(AnimationClip))
        {
            return Named(node, scope, where, field, "a clip 'file#clip'", n => scope.Library.ResolveClip(n, file, node, where, field), out value);
        }
        if (type == typeof(AnimatorController))
        {
            return Named(node, scope, where, field, "a controller name", n => scope.Library.ResolveController(n, file, node, where, field), out value);
        }
        if (type == typeof(SoundClip))
        {
            return Named(node, scope, where, field, "a sound name", n => scope.Library.ResolveSound(n, file, node, where, field), out value);
        }
        if (type == typeof(Template) || type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
        {
            return ReadReference(node, type, scope, holder, where, field, out value);
        }
        // ReadList passes no plan for its entries, so a List inside a list does not match here and
        // ends at the error below.
        if (planField is { ElementType: { } element } && planField.FieldType == type)
        {
            // One bad entry fails the whole list, so the field never receives a shortened one.
            if (!ReadList(node, element, planField, scope, holder, where, field, out IList? items))
            {
                return false;
            }
            value = planField.FinishList(items!);
            return true;
        }
        if (IsPlainData(type))
        {
            if (YamlNodes.Mapping(file, node, where, field, $"a {type.Name}") is not { } map)
            {
                return false;
            }
            // A nested object is made anew, not merged: fields its mapping leaves out take the
            // class's initial values, even where a template had set others.
            value = ObjectPlans.Of(type).New()!;
            // The holder is passed on, so paths inside nested data start from the same object.
            // Errors in there are already with the file, so the object is still handed back as
            // read.
            BindFields(value, map, scope, holder, where);
            return true;
        }
        file.Error(node, where, field, $"a field of type {type.Name} cannot be set from data");
        return false;
    }

    // A class whose plan can make one: the plain data classes components hold.
    private static bool IsPlainData(Type type) =>
        type is { IsClass: true, IsAbstract: false } && !typeof(Delegate).IsAssignableFrom(type)
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    /// <summary>
    /// The parser returns null to refuse a text, so lists, mappings and unreadable scalars all end
    /// in the same message.
    /// </summary>
    private static bool Scalar(ContentFile file, YamlNode node, string where, string field, string expected, Func<string, object?> parse, out object? value)
    {
        value = node is YamlScalarNode { Value: { } text } ? parse(text) : null;
        if (value is null)
        {
            file.Error(node, where, field, $"expected {expected}, found {YamlNodes.Describe(node)}");
            return false;
        }
        return true;
    }

    private static object? ParseReal(string text, Type type)
    {
        // The negated comparison also refuses NaN, for which every ordering test is false; ">
        // limit" would let it through. So "1e6" reads, while "1e7" and infinity do not.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || !(Math.Abs(d) <= ValueRangeAttribute.DefaultLimit))
        {
            return null;
        }
        // Boxed as exactly the field's type, because a boxed double cannot be unboxed as a float.
        return type == typeof(float) ? (object)(float)d : d;
    }

    private static object? ParseInteger(string text, Type type)
    {
        // Decimal holds every value of the integer types exactly, so one parse serves them all.
        // The integer style refuses "1.5" and "1e3".
        if (!decimal.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out decimal d) || Math.Abs(d) > (decimal)ValueRangeAttribute.DefaultLimit)
        {
            return null;
        }
        // The general limit is wider than the small types: 300 passes it but overflows a byte, and
        // -1 overflows a uint. Both become null, and so the usual "expected a whole number"
        // message.
        try
        {
            return Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            return null;
        }
    }

    private static bool ReadVector(YamlNode node, Type type, ContentFile file, string where, string field, out object? value)
    {
        value = null;
        bool three = type == typeof(Vector3);
        string expected = three ? "[x, y] or [x, y, z]" : "[x, y]";
        // The count check also keeps the loop below within the three parts.
        if (node is not YamlSequenceNode seq || seq.Children.Count < 2 || seq.Children.Count > (three ? 3 : 2))
        {
            file.Error(node, where, field, $"expected {expected}, found {YamlNodes.Describe(node)}");
            return false;
        }
        var parts = new float[3];
        for (int i = 0; i < seq.Children.Count; i++)
        {
            if (YamlNodes.Number(file, seq.Children[i], where, field) is not { } n)
            {
                return false;
            }
            parts[i] = n;
        }
        // Parts not written stay zero, so [1, 2] read as a Vector3 gives (1, 2, 0).
        value = three ? new Vector3(parts[0], parts[1], parts[2]) : new Vector2(parts[0], parts[1]);
        return true;
    }

    private static bool Named(YamlNode node, ReadScope scope, string where, string field, string expected, Func<string, object?> resolve, out object? value)
    {
        value = null;
        if (YamlNodes.Text(scope.File, node, where, field, expected) is not { } name)
        {
            return false;
        }
        // No message is added for a null: the resolver is given the file, node and field to report
        // with.
        value = resolve(name);
        return value is not null;
    }

    private static bool ReadReference(YamlNode node, Type type, ReadScope scope, SceneObject? holder, string where, string field, out object? value)
    {
        value = null;
        ContentFile file = scope.File;
        // A mapping points into a template file. Plain text is a template path for a Template
        // field, and a path within this file for an object or component field.
        if (node is YamlMappingNode map)
        {
            YamlNodes.RejectUnknownKeys(file, map, where, "template");
            if (YamlNodes.Get(map, "template") is not { } pathNode
                || YamlNodes.Text(file, pathNode, where, field, "a template path") is not { } templatePath)
            {
                file.Error(map, where, field, "expected { template: path }");
                return false;
            }
            return scope.Library.ResolveTemplate(templatePath, file, pathNode, where, field) is { } template
                && FromTemplate(template, type, file, pathNode, where, field, out value);
        }
        if (YamlNodes.Text(file, node, where, field, type == typeof(Template) ? "a template path" : "a path to an object of this file") is not { } text)
        {
            return false;
        }
        if (type == typeof(Template))
        {
            value = scope.Library.ResolveTemplate(text, file, node, where, field);
            return value is not null;
        }
        // A path needs both the file's objects and an object to start from; a sounds file, for
        // one, is read with neither.
        if (scope.Paths is null || holder is null)
        {
            file.Error(node, where, field, $"a {type.Name} here can only point into a template ({{ template: path }})");
            return false;
        }
        // Relative paths start at the object holding the field: from /Room/Lamp, "../Door" steps
        // up to Room and then finds its child Door.
        if (scope.Paths.Resolve(holder, text, out string problem, out ContentError? cause) is not { } target)
        {
            if (cause is not null)
            {
                file.ErrorThrough(cause, node, where, field, problem);
                return false;
            }
            file.Error(node, where, field, $"{problem} (expected a path to an object of this file)");
            return false;
        }
        return ComponentOf(target, type, $"'/{target.Path}'", file, node, where, field, out value);
    }

    private static bool FromTemplate(Template template, Type type, ContentFile file, YamlNode node, string where, string field, out object? value)
    {
        if (type == typeof(Template))
        {
            value = template;
            return true;
        }
        // Only the template's root is searched, so a component on one of its children cannot be
        // reached by this form. The reference is to the template's own object; no copy is made
        // here.
        return ComponentOf(template.Root, type, $"the root of template '{template.Name}'", file, node, where, field, out value);
    }

    private static bool ComponentOf(SceneObject target, Type type, string described, ContentFile file, YamlNode node, string where, string field, out object? value)
    {
        // A SceneObject field takes the object itself; any other type is looked up among its
        // components.
        value = type == typeof(SceneObject) ? target : target.GetComponent(type);
        if (value is null)
        {
            file.Error(node, where, field, $"{described} has no {type.Name} (the field's type)");
            return false;
        }
        return true;
    }

    private static bool ReadList(YamlNode node, Type element, PlanField planField, ReadScope scope, SceneObject? holder, string where, string field, out IList? items)
    {
        items = null;
        if (YamlNodes.Sequence(scope.File, node, where, field, $"a list of {element.Name}") is not { } seq)
        {
            return false;
        }
        IList list = planField.NewList(seq.Children.Count)!;
        bool ok = true;
        for (int i = 0; i < seq.Children.Count; i++)
        {
            // Entries are labelled by index, as in "SoundRecipe.layers[1]", and reading goes on
            // after a bad one so that a single pass reports them all. True with a null item means
            // an explicit null, which TryRead accepts without a message.
            if (TryRead(seq.Children[i], element, scope, holder, where, $"{field}[{i}]", out object? item) && item is null)
            {
                // The code walks its lists without looking for holes.
                scope.File.Error(seq.Children[i], where, $"{field}[{i}]", "expected a value, found nothing");
                ok = false;
            }
            else if (item is not null)
            {
                // Testing the item is enough, because TryRead leaves it null whenever it returns
                // false.
                list.Add(item);
            }
            else
            {
                ok = false;
            }
        }
        items = list;
        return ok;
    }
}
