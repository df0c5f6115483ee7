/*
 * Checks object copying and resetting for one concrete type at a time, found by reflection.
 * Template, Fill and Sample build an object whose carried fields hold recognisable values;
 * ObjectCopier copies it, and AssertCopied compares the two. A further copy is then changed by
 * Dirty, put back by the reset, and compared with a newly made copy. The copier's maps lead from
 * template objects to their copies, and Invert turns them round so that references in two separate
 * copies can be compared by the template object they stem from.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace ArenaShooter.Platform.Tests;

/// <summary>Over every component and state behaviour type of the platform and the game: a copy made by its plan
/// holds what its template holds (references into the template remapped, the rest as a new instance starts), and a
/// reused copy whose every field was changed in play holds, once reset, what a new copy holds, field by field.</summary>
public sealed class PlanEqualityTests
{
    /// <summary>
    /// The platform's assembly and the game's, so a component added to either is tested without a
    /// change here.
    /// </summary>
    private static readonly Assembly[] Assemblies = [typeof(Component).Assembly, typeof(Game.Player).Assembly];

    /// <summary>
    /// Abstract types and open generics cannot be instantiated. Transform is left out because a
    /// scene object has one without it being added, as Template relies on. Ordering by ordinal name
    /// keeps the cases in a stable order.
    /// </summary>
    public static TheoryData<Type> ComponentTypes() => new(Assemblies.SelectMany(a => a.GetTypes())
        .Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && t.IsSubclassOf(typeof(Component)) && t != typeof(Transform))
        .OrderBy(t => t.FullName, StringComparer.Ordinal));

    public static TheoryData<Type> StateBehaviourTypes() => new(Assemblies.SelectMany(a => a.GetTypes())
        .Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(StateBehaviour)))
        .OrderBy(t => t.FullName, StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void A_copy_holds_its_templates_values_and_a_reset_reused_copy_equals_a_new_one(Type type)
    {
        SceneObject template = Template(type);
        // The map leads from each template object to its copy, and AssertCopied uses it to tell a
        // remapped reference from one that still points into the template.
        SceneObject copy = ObjectCopier.CopyTree(template, out Dictionary<object, object> map);
        AssertCopied(template, copy, map);

        // A template the pool does not call reusable has no reset to check, so the test ends after
        // the copy check.
        if (!new TemplatePool(template).Reusable)
        {
            return;
        }
        SceneObject reused = ObjectCopier.CopyTree(template, out Dictionary<object, object> reusedMap);
        Dirty(reused);
        // The reset needs the map made with this very copy, since references into the template
        // must lead to this copy's own objects.
        ClonePool.Reset(template, reused, reusedMap, "root(Clone)");
        SceneObject fresh = ObjectCopier.CopyTree(template, out Dictionary<object, object> freshMap);
        // A plain copy keeps the template's name, while the reset was given "root(Clone)", so the
        // name is set by hand before the comparison.
        fresh.Name = "root(Clone)";
        AssertSameTrees(fresh, reused, Invert(freshMap), Invert(reusedMap));
    }

    [Theory]
    [MemberData(nameof(StateBehaviourTypes))]
    public void A_state_behaviour_copy_and_reset_equal_a_new_copy(Type type)
    {
        ObjectPlan plan = ObjectPlans.Of(type);
        object prototype = plan.New()!;
        // The owner stands in for both root and child, and the maps stay empty: nothing here is
        // part of a copied tree, so the copy must refer to the same owner and components as the
        // prototype.
        var owner = new SceneObject("owner");
        Fill(prototype, owner, owner);
        object copy = ObjectCopier.CopyPlainObject(prototype);
        Dictionary<object, object> none = new(ReferenceEqualityComparer.Instance);
        AssertFields(prototype, copy, none, none, carriedFromTemplate: true);
        if (plan.Resettable)
        {
            object reused = ObjectCopier.CopyPlainObject(prototype);
            DirtyFields(reused);
            // With an empty map the reset has nothing to remap, so scene references come back
            // exactly as the prototype holds them.
            plan.Reset(prototype, reused, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));
            AssertFields(ObjectCopier.CopyPlainObject(prototype), reused, none, none, carriedFromTemplate: false);
        }
    }

    /// <summary>A root holding one component of <paramref name="type"/>, its fields set to sample values that point
    /// into the tree, and a child holding what its component fields point at.</summary>
    private static SceneObject Template(Type type)
    {
        // The tag must differ from the "Untagged" that Dirty sets, or a reset that forgot the tag
        // would still pass.
        var root = new SceneObject("root") { Tag = "Respawn" };
        var child = new SceneObject("child");
        child.SetParent(root, keepWorldPosition: false);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var component = (Component)ObjectPlans.Of(type).New()!;
        root.AddExisting(component);
        // Runs after the component is attached and the child is in place, because sampling may add
        // further components to the child.
        Fill(component, root, child);
        return root;
    }

    private static void Fill(object target, SceneObject root, SceneObject child)
    {
        // Only the fields the plan carries are filled. A null sample leaves the field as the new
        // instance set it.
        foreach (PlanField field in ObjectPlans.Of(target.GetType()).Fields)
        {
            if (Sample(field.FieldType, root, child, 0) is { } value)
            {
                field.Set(target, value);
            }
        }
    }

    /// <summary>
    /// Gives a value for a field type, or null where there is none to give. The simple values
    /// differ from the type's default, so a field that was not copied shows up. The depth grows
    /// only with list and array elements, and past 2 no more collections or data objects are made,
    /// though simple values still are.
    /// </summary>
    private static object? Sample(Type type, SceneObject root, SceneObject child, int depth)
    {
        if (type == typeof(int)) return 7;
        if (type == typeof(float)) return 2.5f;
        if (type == typeof(double)) return 3.5;
        if (type == typeof(bool)) return true;
        if (type == typeof(long)) return 11L;
        if (type == typeof(string)) return "sample";
        if (type == typeof(Vector2)) return new Vector2(1, 2);
        if (type == typeof(Vector3)) return new Vector3(1, 2, 3);
        if (type == typeof(Rgba)) return new Rgba(10, 20, 30, 40);
        // GetValues sorts by unsigned value, so the last one is non-zero whenever the enum has a
        // non-zero value.
        if (type.IsEnum) return Enum.GetValues(type).GetValue(Enum.GetValues(type).Length - 1);
        if (type == typeof(SceneObject)) return child;
        // This template's object lies outside the tree under test, unlike the child above, so it
        // is not among the objects the copy remaps.
        if (type == typeof(Template)) return new Template(new SceneObject("elsewhere"));
        if (type == typeof(Transform)) return child.Transform;
        // A component reference must point at something inside the tree, or there would be nothing
        // to remap. One already on the child is used again; otherwise a new one is attached there,
        // with its own fields left as made.
        if (typeof(Component).IsAssignableFrom(type))
        {
            if (child.GetComponent(type) is { } present)
            {
                return present;
            }
            if (type.IsAbstract || ObjectPlans.Of(type).New() is not Component made)
            {
                return null;
            }
            child.AddExisting(made);
            return made;
        }
        if (depth > 2)
        {
            return null;
        }
        // Arrays and List<T> have an element type here; any other type, including other
        // collections, leaves it null and falls through to the data class case.
        Type? element = type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (element is not null)
        {
            object? item = Sample(element, root, child, depth + 1);
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            // The sample goes in twice, so a float array becomes 2.5, 2.5. Without a sample for
            // the element the collection stays empty but is not null.
            if (item is not null)
            {
                list.Add(item);
                list.Add(item);
            }
            if (!type.IsArray)
            {
                return list;
            }
            var array = Array.CreateInstance(element, list.Count);
            list.CopyTo(array, 0);
            return array;
        }
        // Plain data classes are made and filled in turn: not from a System namespace, not marked
        // as shared data, and with a public constructor without parameters. A class with no
        // namespace passes the test too, since the comparison is with true.
        if (type.IsClass && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true && !type.IsAbstract
            && type.GetCustomAttribute<SharedDataAttribute>() is null && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            object data = ObjectPlans.Of(type).New()!;
            Fill(data, root, child);
            return data;
        }
        return null;
    }

    /// <summary>What play does to a tree: every field a reset must put back, changed.</summary>
    private static void Dirty(SceneObject tree)
    {
        tree.Name = "dirty";
        tree.Tag = "Untagged";
        // Flipping the flag, rather than setting it to false, makes a change whatever the state
        // was.
        tree.SetActive(!tree.ActiveSelf);
        foreach (Component component in tree.Components)
        {
            DirtyFields(component);
        }
        foreach (SceneObject child in tree.Children)
        {
            Dirty(child);
        }
    }

    private static void DirtyFields(object target)
    {
        // Goes over the fields by reflection and not by the plan, so state that a copy does not
        // carry is changed as well and the reset has to put it back.
        foreach (FieldInfo field in InstanceFields(target.GetType()))
        {
            // Read-only fields cannot be reassigned in play, and the marked ones are left to their
            // owner. AssertFields still compares both kinds afterwards.
            if (field.IsInitOnly || field.IsDefined(typeof(ResetByOwnerAttribute)))
            {
                continue;
            }
            object? value = field.GetValue(target);
            // Sampled values change visibly: 7 becomes 20, 2.5f becomes 3.75f, "sample" becomes
            // "sample!", and a list of two grows to three. Other class references become null.
            // What no arm changes, such as enums, arrays, empty lists and null strings, keeps its
            // value.
            object? changed = value switch
            {
                int i => i + 13,
                float f => f + 1.25f,
                double d => d + 1.25,
                long l => l + 13,
                bool b => !b,
                string s => s + "!",
                Vector2 v => v + Vector2.One,
                Vector3 v => v + Vector3.One,
                IList { IsFixedSize: false } list when list.Count > 0 => Added(list),
                _ when field.FieldType.IsClass && field.FieldType != typeof(string) && value is not IList => null,
                _ => value,
            };
            field.SetValue(target, changed);
        }
    }

    private static IList Added(IList list)
    {
        // Repeats the first element because it is sure to fit the list's element type, so the
        // caller must pass a list that is not empty. The list is changed in place and returned so
        // that the call can serve as a switch arm.
        list.Add(list[0]);
        return list;
    }

    private static void AssertCopied(SceneObject template, SceneObject copy, Dictionary<object, object> map)
    {
        Assert.Equal(template.Name, copy.Name);
        Assert.Equal(template.Children.Count, copy.Children.Count);
        Assert.Equal(template.Components.Count, copy.Components.Count);
        for (int i = 0; i < template.Components.Count; i++)
        {
            // The map must lead to the component at the same index, which holds the copier to the
            // template's component order.
            Assert.Same(copy.Components[i], map[template.Components[i]]);
            AssertFields(template.Components[i], copy.Components[i], map, null, carriedFromTemplate: true);
        }
        for (int i = 0; i < template.Children.Count; i++)
        {
            AssertCopied(template.Children[i], copy.Children[i], map);
        }
    }

    private static void AssertSameTrees(SceneObject expected, SceneObject actual, Dictionary<object, object> expectedOrigin, Dictionary<object, object> actualOrigin)
    {
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.Tag, actual.Tag);
        Assert.Equal(expected.ActiveSelf, actual.ActiveSelf);
        Assert.Equal(expected.Children.Count, actual.Children.Count);
        // Comparing the types in order also proves that the counts match, so the indexing below
        // stays in range.
        Assert.Equal(expected.Components.Select(c => c.GetType()), actual.Components.Select(c => c.GetType()));
        for (int i = 0; i < expected.Components.Count; i++)
        {
            AssertFields(expected.Components[i], actual.Components[i], expectedOrigin, actualOrigin, carriedFromTemplate: false);
        }
        for (int i = 0; i < expected.Children.Count; i++)
        {
            AssertSameTrees(expected.Children[i], actual.Children[i], expectedOrigin, actualOrigin);
        }
    }

    /// <summary>Field by field. With <paramref name="carriedFromTemplate"/>, <paramref name="expected"/> is the
    /// template: carried fields must hold its values remapped through <paramref name="left"/>. Without, both are
    /// copies, every field equal, whose references must come from the same template objects.</summary>
    private static void AssertFields(object expected, object actual, Dictionary<object, object> left, Dictionary<object, object>? right, bool carriedFromTemplate)
    {
        Type type = expected.GetType();
        // The plan only says which fields are carried; the fields to look at come from reflection.
        var carried = ObjectPlans.Of(type).Fields.Select(f => f.Info).ToHashSet();
        foreach (FieldInfo field in InstanceFields(type))
        {
            string where = $"{type.Name}.{field.Name}";
            if (carriedFromTemplate)
            {
                // What a field a copy does not carry holds is the new instance's business (attaching it fills caches);
                // the reset below checks those fields against a new copy's.
                if (carried.Contains(field))
                {
                    // Only the expected side is mapped. A value the map does not know, such as an
                    // object outside the tree, must be held by the copy unchanged.
                    AssertValue(field.GetValue(expected), field.GetValue(actual), where, v => v is not null && left.TryGetValue(v, out object? m) ? m : v, _ => _);
                }
            }
            else
            {
                // Two copies never hold the same tree objects, so both sides are led back to the
                // template first. This branch needs the right-hand map, which may be null only in
                // the other one.
                AssertValue(field.GetValue(expected), field.GetValue(actual), where, v => Origin(left, v), v => Origin(right!, v));
            }
        }
    }

    /// <summary>
    /// Falls back to the value itself, so that objects outside the copied tree are compared
    /// directly.
    /// </summary>
    private static object? Origin(Dictionary<object, object> origin, object? value) => value is not null && origin.TryGetValue(value, out object? o) ? o : value;

    /// <summary>
    /// Scene objects and components are compared by identity after mapping, strings and value types
    /// by Equals, and lists element by element with the same mapping. Other collections are
    /// compared by count, and any remaining object by its runtime type.
    /// </summary>
    private static void AssertValue(object? expected, object? actual, string where, Func<object?, object?> mapExpected, Func<object?, object?> mapActual)
    {
        switch (expected)
        {
            case null:
                // Where nothing is expected, an empty list counts as nothing too, since a reset
                // may clear a list that a new copy never made.
                Assert.True(actual is null || actual is IList { Count: 0 }, $"{where}: expected nothing, found {actual}");
                return;
            case SceneObject or Component:
                Assert.True(ReferenceEquals(mapExpected(expected), mapActual(actual)), $"{where}: expected {mapExpected(expected)}, found {mapActual(actual)}");
                return;
            case string or ValueType:
                Assert.True(Equals(expected, actual), $"{where}: expected {expected}, found {actual}");
                return;
            case IList list:
                var other = Assert.IsAssignableFrom<IList>(actual);
                Assert.True(list.Count == other.Count, $"{where}: expected {list.Count} elements, found {other.Count}");
                for (int i = 0; i < list.Count; i++)
                {
                    AssertValue(list[i], other[i], $"{where}[{i}]", mapExpected, mapActual);
                }
                return;
            case ICollection collection:
                Assert.Equal(collection.Count, Assert.IsAssignableFrom<ICollection>(actual).Count);
                return;
        }
        Assert.NotNull(actual);
        Assert.Equal(expected.GetType(), actual!.GetType());
    }

    // Every field, found by reflection rather than through the plans: the plans are what this test checks.
#pragma warning disable RS0030
    private static IEnumerable<FieldInfo> InstanceFields(Type type)
    {
        // Climbs the base types because GetFields does not return a base class's private fields.
        // DeclaredOnly keeps inherited fields from coming up twice. The fields of Component itself
        // are left out.
        for (Type? t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return field;
            }
        }
    }
#pragma warning restore RS0030

    private static Dictionary<object, object> Invert(Dictionary<object, object> map)
    {
        // Keys are compared by identity, so two copies that are equal by value keep separate
        // entries.
        var inverse = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach ((object from, object to) in map)
        {
            inverse[to] = from;
        }
        return inverse;
    }
}
