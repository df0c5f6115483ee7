/*
 * Turns a class symbol into the C# source of a plan class that makes, copies, resets and visits
 * its instances and lists their fields. For filters the type and starts Write, which walks the
 * fields up the base classes, lets Classify check and shape each one, and passes the accepted ones
 * to Code. Classify calls Write again for plain data types, so one writer gathers several plans,
 * and _plans, _problems and _written are shared by that recursion. A refused field is reported and
 * left out while the others are still written. The shape chosen for a field decides which
 * statements Code emits.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;

namespace ArenaShooter.Generators;

/// <summary>Reads one component, state behaviour or plain data type and writes its plan class.</summary>
internal sealed class PlanWriter
{
    /// <summary>
    /// Types and attributes are recognised by comparing these full names as text, so moving or
    /// renaming one of them in the platform code would make it go unrecognised here without an
    /// error from this class.
    /// </summary>
    public const string ComponentName = "ArenaShooter.Platform.Objects.Component";
    public const string SceneObjectName = "ArenaShooter.Platform.Objects.SceneObject";
    public const string StateBehaviourName = "ArenaShooter.Platform.Animation.StateBehaviour";
    private const string SharedDataName = "ArenaShooter.Platform.Objects.SharedDataAttribute";
    private const string BoundFromDataName = "ArenaShooter.Platform.Objects.BoundFromDataAttribute";
    private const string ResetByOwnerName = "ArenaShooter.Platform.Objects.ResetByOwnerAttribute";
    private const string VisitedByOwnerName = "ArenaShooter.Platform.Objects.VisitedByOwnerAttribute";
    private const string NonSerializedName = "System.NonSerializedAttribute";
    private const string Steps = "global::ArenaShooter.Platform.Objects.PlanSteps";

    private static readonly SymbolDisplayFormat Display = SymbolDisplayFormat.FullyQualifiedFormat;

    /// <summary>
    /// The assembly of the type given to For. Base classes and data types from any other assembly
    /// get no plan from this writer.
    /// </summary>
    private readonly IAssemblySymbol _assembly;
    private readonly List<PlanText> _plans = new();
    private readonly List<Problem> _problems = new();
    /// <summary>
    /// Keys of the types already begun. A key goes in before the fields are read, so a data type
    /// that holds itself ends the recursion, and one held by two fields is written once.
    /// </summary>
    private readonly HashSet<string> _written = new();

    private PlanWriter(IAssemblySymbol assembly) => _assembly = assembly;

    /// <summary>The plans and problems of the type a class declaration declares, or null when it is none of ours.</summary>
    public static TypeOutput? For(INamedTypeSymbol type, CancellationToken cancel)
    {
        if (!IsPlanned(type))
        {
            return null;
        }
        var writer = new PlanWriter(type.ContainingAssembly);
        writer.Write(type, cancel);
        return new TypeOutput(new EquatableArray<PlanText>(writer._plans.ToImmutableArray()), new EquatableArray<Problem>(writer._problems.ToImmutableArray()));
    }

    /// <summary>Components (below Component), state behaviours and classes bound from data, not generic.</summary>
    private static bool IsPlanned(INamedTypeSymbol type)
    {
        if (type.TypeKind != TypeKind.Class || IsGeneric(type))
        {
            return false;
        }
        // The type itself is tested here because the loop below starts at its base. Component
        // passes neither test, so it gets no plan of its own.
        if (Name(type) == StateBehaviourName || Has(type, BoundFromDataName))
        {
            return true;
        }
        for (INamedTypeSymbol? b = type.BaseType; b is not null; b = b.BaseType)
        {
            string name = Name(b.OriginalDefinition);
            if (name is ComponentName or StateBehaviourName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A class nested in a generic one counts as generic too: Outer&lt;T&gt;.Inner has no type
    /// parameters of its own, yet cannot be named without a T.
    /// </summary>
    private static bool IsGeneric(INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? t = type; t is not null; t = t.ContainingType)
        {
            if (t.TypeParameters.Length > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Leaves type arguments out, so that Holder&lt;int&gt; and Holder&lt;T&gt; both read as Holder
    /// and can be compared with the plain names above.
    /// </summary>
    private static string Name(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.CSharpErrorMessageFormat.WithGenericsOptions(SymbolDisplayGenericsOptions.None));

    /// <summary>
    /// The global:: form with type arguments, so that casts and typeof in the emitted code resolve
    /// whatever namespace or usings surround them.
    /// </summary>
    private static string Full(ITypeSymbol type) => type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(Display);

    /// <summary>
    /// How a field is treated: Value is assigned as it is, Part is remapped through the map, the
    /// list shapes are rebuilt element by element kind, and Data is copied deeply. Working is a
    /// library object that is never copied, and Uncopyable is accepted only on fields that are not
    /// carried.
    /// </summary>
    private enum Shape { Value, Part, ValueList, PartList, Data, DataList, Working, Uncopyable }

    private sealed class Field(IFieldSymbol symbol, Shape shape, bool carried, bool direct, int index)
    {
        public IFieldSymbol Symbol { get; } = symbol;
        public Shape Shape { get; } = shape;
        /// <summary>
        /// False for readonly and [NonSerialized] fields. CopyOwn and OwnFields leave those out,
        /// and a reset takes their value from a blank instance instead of the template.
        /// </summary>
        public bool Carried { get; } = carried;
        /// <summary>
        /// True when emitted code can write the field's name itself; otherwise it goes through an
        /// accessor method numbered by Index.
        /// </summary>
        public bool Direct { get; } = direct;
        public int Index { get; } = index;
        public string Type => Full(Symbol.Type);
        public bool IsArray => Symbol.Type is IArrayTypeSymbol;
        /// <summary>
        /// The backing field of an auto-property has a name that C# code cannot write, such as
        /// &lt;Ammo&gt;k__BackingField, so the property's name is used instead.
        /// </summary>
        public string DataName => Symbol.AssociatedSymbol is IPropertySymbol property ? property.Name : Symbol.Name;

        /// <summary>
        /// With target t, a direct field ammo gives t.ammo and an indirect one with index 3 gives
        /// F3(t). Both can be read and assigned, because the accessor returns a ref.
        /// </summary>
        public string Of(string target) => Direct ? $"{target}.{Symbol.Name}" : $"F{Index}({target})";
    }

    private void Write(INamedTypeSymbol type, CancellationToken cancel)
    {
        string key = type.ToDisplayString(Display);
        if (!_written.Add(key))
        {
            return;
        }
        // Only the type given to For can fail here: Classify refuses a field whose type is hidden
        // before it calls Write for that type.
        if (!Visible(type))
        {
            Report(PlanDiagnostics.HiddenId, type, type.Name, "", "a component, state behaviour or data type must be visible in its assembly (internal or public, also the types holding it), so that its plan can name it");
            return;
        }
        var fields = new List<Field>();
        ITypeSymbol? baseType = null;
        // Goes from the type up to Component or object, so fields declared in base classes of the
        // same assembly become part of this plan rather than of a separate one.
        for (INamedTypeSymbol? current = type; current is not null; current = current.BaseType)
        {
            cancel.ThrowIfCancellationRequested();
            string name = Name(current.OriginalDefinition);
            if (name is ComponentName || current.SpecialType == SpecialType.System_Object)
            {
                break;
            }
            // A base from another assembly ends the walk. It is named to the ObjectPlan
            // constructor as the base type, and its fields are not read here.
            if (!SymbolEqualityComparer.Default.Equals(current.ContainingAssembly, _assembly))
            {
                baseType = current;
                break;
            }
            // GetMembers also returns private fields and the backing fields of auto-properties, so
            // these are planned as well.
            foreach (IFieldSymbol field in current.GetMembers().OfType<IFieldSymbol>())
            {
                if (!field.IsStatic && !field.IsConst && Classify(type, field) is { } read)
                {
                    fields.Add(read);
                }
            }
        }
        _plans.Add(new PlanText(key, "Plan_" + Sanitise(key), Code(type, baseType, fields)));
    }

    /// <summary>
    /// Checks one field and returns null after reporting the first problem found. The order
    /// matters: whether the plan can name the field and its type is settled before their contents
    /// are examined.
    /// </summary>
    private Field? Classify(INamedTypeSymbol owner, IFieldSymbol field)
    {
        bool carried = !field.IsReadOnly && !Has(field, NonSerializedName);
        // A backing field is never direct, even for a public property, and neither is a public
        // field whose declaring class is hidden.
        bool direct = field.AssociatedSymbol is null
            && field.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal
            && Visible(field.ContainingType);
        // An indirect field needs an accessor, which is not written for generic declaring types.
        // For Gun : Holder<int>, a public field of Holder<T> passes, while a private field or an
        // auto-property is refused, also when marked [NonSerialized].
        if (!direct && IsGeneric(field.ContainingType))
        {
            Report(PlanDiagnostics.HiddenId, field, owner.Name, $".{field.Name}", "a field of a generic type must be public or internal, so that plans of the types deriving from it can reach it");
            return null;
        }
        if (!VisibleType(field.Type))
        {
            Report(PlanDiagnostics.HiddenId, field, owner.Name, $".{field.Name}", $"its type {field.Type.Name} must be visible in the assembly (internal or public), so that the plan can name it");
            return null;
        }
        // [VisitedByOwner] lifts this check, and in return Code leaves the field out of VisitOwn.
        if (!Has(field, VisitedByOwnerName) && Unvisitable(field.Type) is { } why)
        {
            Report(PlanDiagnostics.UnvisitableId, field, owner.Name, field.Name, why);
            return null;
        }
        Shape shape = ShapeOf(field.Type);
        // A field that is not carried may have this shape, since nothing copies it; Initial then
        // decides how or whether it can be reset.
        if (shape == Shape.Uncopyable && carried)
        {
            Report(PlanDiagnostics.UncopyableId, field, owner.Name, field.Name,
                $"is a {field.Type.ToDisplayString()}, which a clone cannot copy: use values, texts, objects, components, templates, a T[] or List<T> of them, or a plain data class (or mark the field [NonSerialized] when the component fills it itself)");
            return null;
        }
        // The plan of the holder relies on plans for the data it holds, so the data type is
        // written too. For T[] and List<T> that type is the element, and one from another assembly
        // is skipped.
        if (shape is Shape.Data or Shape.DataList)
        {
            ITypeSymbol data = ElementOf(field.Type) ?? field.Type;
            if (data is INamedTypeSymbol named && SymbolEqualityComparer.Default.Equals(named.ContainingAssembly, _assembly))
            {
                Write(named, CancellationToken.None);
            }
        }
        return new Field(field, shape, carried, direct, 0);
    }

    /// <summary>Why a field of <paramref name="type"/> could hold objects or components that no plan visits, or null.</summary>
    private static string? Unvisitable(ITypeSymbol type)
    {
        const string Lists = "hold them in fields of their own, a T[] or a List<T> (which plans visit)";
        if (type.TypeKind == TypeKind.Delegate)
        {
            return $"is a delegate ({type.ToDisplayString()}), which may capture objects or components that clone reuse cannot see: name the operation instead (a method of the component, or a scheduled call by nameof) and keep what it needs in fields";
        }
        // A nullable struct is judged by the struct inside it, so int? passes like int.
        if (type is INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } nullable)
        {
            type = nullable.TypeArguments[0];
        }
        if (type is IArrayTypeSymbol array)
        {
            // With Enemy as a component, Enemy[] passes because its elements are direct and int[,]
            // passes because it can hold no part, but Enemy[,] and Enemy[][] are refused.
            return array.Rank == 1 && IsDirect(array.ElementType) || !CouldHold(array.ElementType, 0)
                ? null
                : $"is a {type.ToDisplayString()}, whose objects or components clone reuse cannot see: {Lists}";
        }
        if (type is not INamedTypeSymbol named)
        {
            return null;
        }
        // Tuples are structs as well, so they are taken before the value type test to get their
        // own message.
        if (named.IsTupleType)
        {
            return CouldHold(named, 0)
                ? $"is a tuple ({type.ToDisplayString()}) holding objects or components, which clone reuse cannot see: declare its parts as fields of their own, or use a plain data class (which plans visit)"
                : null;
        }
        // List<T> has to be handled before the type argument test further down, which would refuse
        // List<Enemy> just as it refuses Dictionary<string, Enemy>. A nested List<List<Enemy>> is
        // still refused here.
        if (IsListOf(named) is { } element)
        {
            return IsDirect(element) || !CouldHold(element, 0)
                ? null
                : $"is a {type.ToDisplayString()}, whose objects or components clone reuse cannot see: {Lists}";
        }
        if (named.IsValueType)
        {
            return named.TypeKind != TypeKind.Enum && CouldHold(named, 0)
                ? $"is a struct ({type.ToDisplayString()}) holding objects or components, which clone reuse cannot see: declare its parts as fields of their own, or make it a plain data class (which plans visit)"
                : null;
        }
        if (named.TypeArguments.Any(a => CouldHold(a, 0)))
        {
            return $"is a {type.ToDisplayString()}, whose objects or components clone reuse cannot see, so a kept reference could see a destroyed clone come back alive as a new one: {Lists}, or keep a key (a name, an index) and look the object up";
        }
        // A plain data class ends up here. When it belongs to this assembly, its own fields are
        // checked as Write reads them.
        return null;
    }

    /// <summary>Held directly, as a plan walks it: a part, a value or a plain data object.</summary>
    private static bool IsDirect(ITypeSymbol element) => IsPart(element) || element.TypeKind == TypeKind.Class && IsData(element);

    /// <summary>True when a value of <paramref name="type"/> may be or hold an object or component.</summary>
    private static bool CouldHold(ITypeSymbol type, int depth)
    {
        // Bounds the recursion, since data types can refer to themselves. Each step into an
        // element, a type argument or a field adds one, and beyond depth 4 a type counts as
        // holding nothing.
        if (depth > 4)
        {
            return false;
        }
        if (IsPart(type) || type.TypeKind == TypeKind.Delegate || IsStateBehaviour(type))
        {
            return true;
        }
        switch (type)
        {
            case IArrayTypeSymbol array:
                return CouldHold(array.ElementType, depth + 1);
            case INamedTypeSymbol named:
                // Type arguments come before the library test: List<Enemy> must be found although
                // List<T> is a library type, while List<int> goes on to that test and ends as
                // false.
                if (named.TypeArguments.Any(a => CouldHold(a, depth + 1)))
                {
                    return true;
                }
                if (named.SpecialType != SpecialType.None || named.TypeKind == TypeKind.Enum || Has(named, SharedDataName) || IsLibrary(named))
                {
                    return false;
                }
                // Only structs and plain data classes are searched field by field, private fields
                // included. Other classes count as holding nothing.
                if (named.IsValueType || IsData(named))
                {
                    return named.GetMembers().OfType<IFieldSymbol>().Any(f => !f.IsStatic && CouldHold(f.Type, depth + 1));
                }
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// Picks the shape by the first test that matches, so the order carries meaning. Strings,
    /// object and List&lt;T&gt; live in library namespaces and would become Working if IsLibrary
    /// were asked first.
    /// </summary>
    private static Shape ShapeOf(ITypeSymbol type)
    {
        if (type.SpecialType == SpecialType.System_String || type.IsValueType)
        {
            return Shape.Value;
        }
        if (IsPart(type))
        {
            return Shape.Part;
        }
        if (ElementOf(type) is { } element)
        {
            // Elements of a [SharedData] type count as values, so the new list refers to the same
            // shared objects instead of copying them.
            if (element.SpecialType == SpecialType.System_String || element.IsValueType || element is INamedTypeSymbol e && Has(e, SharedDataName))
            {
                return Shape.ValueList;
            }
            if (IsPart(element))
            {
                return Shape.PartList;
            }
            return IsData(element) ? Shape.DataList : Shape.Uncopyable;
        }
        // Arrays of more than one dimension also land here, because ElementOf gives null for them:
        // a carried int[,] is reported as uncopyable.
        if (type is not INamedTypeSymbol named || type.TypeKind == TypeKind.Delegate)
        {
            return Shape.Uncopyable;
        }
        if (Has(named, SharedDataName))
        {
            return Shape.Value;
        }
        // A Dictionary<string, int>, for example. It raises no problem even when carried, but the
        // copy keeps its own instance and a reset handles it through Initial.
        if (IsLibrary(named))
        {
            return Shape.Working;
        }
        if (IsData(named))
        {
            return Shape.Data;
        }
        // Another assembly's class with no plan to copy it by, or one made only with arguments: kept as it is.
        return named.IsGenericType ? Shape.Uncopyable : Shape.Value;
    }

    /// <summary>Objects and components, and what may turn out to be one (object, an interface, a type parameter).</summary>
    private static bool IsPart(ITypeSymbol type)
    {
        // The field's static type cannot rule out a component here, so it is remapped and visited
        // as one. Generic interfaces are excluded.
        if (type.SpecialType == SpecialType.System_Object || type.TypeKind == TypeKind.Interface && !((INamedTypeSymbol)type).IsGenericType)
        {
            return true;
        }
        // A type parameter counts when a constraint does, as in T : Component; an unconstrained T
        // does not.
        if (type is ITypeParameterSymbol parameter)
        {
            return parameter.ConstraintTypes.Any(IsPart);
        }
        for (ITypeSymbol? t = type; t is not null; t = t.BaseType)
        {
            if (Name(t.OriginalDefinition) is ComponentName or SceneObjectName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Kept apart from IsPart: CouldHold must find state behaviours inside other types, but ShapeOf
    /// does not treat them as parts to remap or mark.
    /// </summary>
    private static bool IsStateBehaviour(ITypeSymbol type)
    {
        for (ITypeSymbol? t = type; t is not null; t = t.BaseType)
        {
            if (Name(t.OriginalDefinition) == StateBehaviourName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A plain data class of a component: made with no arguments and copied deeply.</summary>
    private static bool IsData(ITypeSymbol type) =>
        type is INamedTypeSymbol { TypeKind: TypeKind.Class, IsAbstract: false, IsGenericType: false } named
        && !IsPart(named) && !IsLibrary(named) && !Has(named, SharedDataName) && named.SpecialType == SpecialType.None
        && named.InstanceConstructors.Any(c => c.Parameters.Length == 0);

    /// <summary>
    /// The dot in the prefixes matters: System and System.Text match, while a namespace such as
    /// SystemTools does not.
    /// </summary>
    private static bool IsLibrary(INamedTypeSymbol type)
    {
        string ns = type.ContainingNamespace?.ToDisplayString() ?? "";
        return ns == "System" || ns.StartsWith("System.") || ns.StartsWith("Microsoft.");
    }

    /// <summary>
    /// The element type of a one-dimensional array or a List&lt;T&gt;, and null for everything
    /// else, which callers read as not being a list.
    /// </summary>
    private static ITypeSymbol? ElementOf(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol { Rank: 1 } array => array.ElementType,
        INamedTypeSymbol named => IsListOf(named),
        _ => null,
    };

    /// <summary>
    /// Matches List&lt;T&gt; exactly; a class derived from it or an IList&lt;T&gt; gives null.
    /// </summary>
    private static ITypeSymbol? IsListOf(INamedTypeSymbol type) =>
        type.OriginalDefinition.ToDisplayString() == "System.Collections.Generic.List<T>" ? type.TypeArguments[0] : null;

    /// <summary>
    /// Sees only attributes placed on the symbol itself, so a mark on a base class does not count
    /// for the classes below it.
    /// </summary>
    private static bool Has(ISymbol symbol, string attribute) =>
        symbol.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == attribute);

    /// <summary>
    /// One private or protected type anywhere in the chain of containing types is enough to hide
    /// the type from the plan.
    /// </summary>
    private static bool Visible(INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? t = type; t is not null; t = t.ContainingType)
        {
            if (t.DeclaredAccessibility is not (Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Looks through arrays and type arguments, as the plan has to spell out the whole type:
    /// List&lt;Hidden&gt;[] fails because of Hidden.
    /// </summary>
    private static bool VisibleType(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => VisibleType(array.ElementType),
        INamedTypeSymbol named => Visible(named) && named.TypeArguments.All(VisibleType),
        _ => true,
    };

    /// <summary>
    /// Stores the place as path and spans, taken from the symbol's first source location. A symbol
    /// with no source location adds no problem.
    /// </summary>
    private void Report(string id, ISymbol symbol, string type, string field, string message)
    {
        if (symbol.Locations.FirstOrDefault(l => l.IsInSource) is not { } location)
        {
            return;
        }
        FileLinePositionSpan lines = location.GetLineSpan();
        _problems.Add(new Problem(id, lines.Path, location.SourceSpan, lines.Span, type, field, message));
    }

    /// <summary>
    /// Makes a type name usable as an identifier: global::Game.Gun becomes Game_Gun, and the plan
    /// class Plan_Game_Gun.
    /// </summary>
    private static string Sanitise(string name)
    {
        var text = new StringBuilder(name.Length);
        foreach (char c in name.Replace("global::", ""))
        {
            text.Append(char.IsLetterOrDigit(c) ? c : '_');
        }
        return text.ToString();
    }

    /// <summary>
    /// Writes the plan class in a fixed order: accessors, New, CopyOwn, CanResetOwn, ResetOwn,
    /// VisitOwn and OwnFields. In the emitted methods f is the source or template, t the object
    /// being changed or visited, and b a blank instance.
    /// </summary>
    private static string Code(INamedTypeSymbol type, ITypeSymbol? baseType, List<Field> read)
    {
        string t = type.ToDisplayString(Display);
        // Has to equal the class name that Write stores in PlanText; both are built from the same
        // display string.
        string className = "Plan_" + Sanitise(t);
        // Indexes are given here, once the list is complete, so that each accessor F0, F1 and so
        // on has a unique name within the plan.
        List<Field> fields = read.Select((f, i) => new Field(f.Symbol, f.Shape, f.Carried, f.Direct, i)).ToList();
        var code = new StringBuilder();
        code.AppendLine($"file sealed class {className}() : global::ArenaShooter.Platform.Objects.ObjectPlan(typeof({t}), {(baseType is null ? "null" : $"typeof({Full(baseType)})")})");
        code.AppendLine("{");
        // The target parameter has the declaring class as its type, not the planned one, because
        // an UnsafeAccessor looks for the field on exactly that type and not on its bases.
        foreach (Field f in fields.Where(f => !f.Direct))
        {
            code.AppendLine($"    [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = \"{f.Symbol.Name}\")]");
            code.AppendLine($"    private static extern ref {f.Type} F{f.Index}({Full(f.Symbol.ContainingType)} target);");
        }
        // An abstract type, or one without a parameterless constructor, gets a New that returns
        // null.
        IMethodSymbol? constructor = type.IsAbstract ? null : type.InstanceConstructors.FirstOrDefault(c => c.Parameters.Length == 0);
        if (constructor is null)
        {
            code.AppendLine("    public override object New() => null;");
        }
        else if (constructor.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal)
        {
            code.AppendLine($"    public override object New() => new {t}();");
        }
        else
        {
            // A private or protected constructor cannot be called with new from the plan, so an
            // accessor calls it.
            code.AppendLine("    [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Constructor)]");
            code.AppendLine($"    private static extern {t} Make();");
            code.AppendLine("    public override object New() => Make();");
        }

        code.AppendLine("    protected override void CopyOwn(object from, object to, global::System.Collections.Generic.Dictionary<object, object> map)");
        code.AppendLine("    {");
        code.AppendLine($"        var f = ({t})from;");
        code.AppendLine($"        var t = ({t})to;");
        // For a field ammo, shape Value emits t.ammo = f.ammo; and shape Part emits the same
        // assignment with f.ammo passed through Remap and the map.
        foreach (Field f in fields.Where(f => f.Carried))
        {
            string step = f.Shape switch
            {
                Shape.Value => f.Of("f"),
                Shape.Part => $"{Steps}.Remap({f.Of("f")}, map)",
                Shape.ValueList or Shape.PartList => $"{Steps}.{(f.IsArray ? "CopyArray" : "CopyList")}({f.Of("f")}, map)",
                Shape.Data => $"{Steps}.CopyData({f.Of("f")}, map)",
                Shape.DataList => $"{Steps}.{(f.IsArray ? "CopyDataArray" : "CopyDataList")}({f.Of("f")}, map)",
                // Library working state: each copy keeps the one its own initialiser made.
                _ => "",
            };
            if (step.Length > 0)
            {
                code.AppendLine($"        {f.Of("t")} = {step};");
            }
        }
        code.AppendLine("    }");

        // Each condition is an expression about the blank instance b, and all must hold before an
        // object may be reset. Each entry in resets is one statement of ResetOwn, written in field
        // order.
        var conditions = new List<string>();
        var resets = new List<string>();
        foreach (Field f in fields)
        {
            // Such a field adds neither a statement nor a condition, so it also cannot stop the
            // type from being reused.
            if (Has(f.Symbol, ResetByOwnerName))
            {
                continue;
            }
            // Carried fields are put back from the template f. Working fields and those not
            // carried fall through to Initial, which looks at the blank b.
            if (f.Carried && f.Shape is not Shape.Working)
            {
                switch (f.Shape)
                {
                    case Shape.Value:
                        resets.Add($"{f.Of("t")} = {f.Of("f")};");
                        break;
                    case Shape.Part:
                        resets.Add($"{f.Of("t")} = {Steps}.Remap({f.Of("f")}, map);");
                        break;
                    // Unlike in CopyOwn, the reused object's present array or list is passed along
                    // with the template's.
                    case Shape.ValueList or Shape.PartList:
                        resets.Add($"{f.Of("t")} = {Steps}.{(f.IsArray ? "RefillArray" : "RefillList")}({f.Of("f")}, {f.Of("t")}, map);");
                        break;
                    case Shape.Data:
                        // The copy's own data objects, put back in place (made anew only when missing).
                        resets.Add($"{f.Of("t")} = {Steps}.ResetData({f.Of("f")}, map);");
                        break;
                    case Shape.DataList:
                        resets.Add($"{f.Of("t")} = {Steps}.{(f.IsArray ? "ResetDataArray" : "ResetDataList")}({f.Of("f")}, {f.Of("t")}, map);");
                        break;
                    default:
                        // Nothing a reset could put back: such a type is cloned afresh.
                        conditions.Add("false");
                        break;
                }
                continue;
            }
            Initial(f, conditions, resets);
        }
        // Without conditions the blank is not needed, so no cast to b is emitted.
        if (conditions.Count == 0)
        {
            code.AppendLine("    protected override bool CanResetOwn(object blank) => true;");
        }
        else
        {
            code.AppendLine("    protected override bool CanResetOwn(object blank)");
            code.AppendLine("    {");
            code.AppendLine($"        var b = ({t})blank;");
            code.AppendLine($"        return {string.Join(" && ", conditions)};");
            code.AppendLine("    }");
        }
        code.AppendLine("    protected override void ResetOwn(object template, object reused, object blank, global::System.Collections.Generic.Dictionary<object, object> map)");
        code.AppendLine("    {");
        code.AppendLine($"        var f = ({t})template;");
        code.AppendLine($"        var t = ({t})reused;");
        code.AppendLine($"        var b = ({t})blank;");
        foreach (string reset in resets)
        {
            code.AppendLine($"        {reset}");
        }
        code.AppendLine("    }");

        code.AppendLine("    protected override void VisitOwn(object target, global::ArenaShooter.Platform.Objects.ReferenceVisitor visitor)");
        code.AppendLine("    {");
        code.AppendLine($"        var t = ({t})target;");
        // Fields that are not carried are visited too: a readonly or [NonSerialized] field is
        // never copied, yet it can still keep a reference to a clone.
        foreach (Field f in fields.Where(f => !Has(f.Symbol, VisitedByOwnerName)))
        {
            // For a list of data the question is what one element can hold. Data that can hold no
            // object or component gets no visit statement.
            ITypeSymbol held = ElementOf(f.Symbol.Type) ?? f.Symbol.Type;
            string? visit = f.Shape switch
            {
                Shape.Part => $"visitor.Mark({f.Of("t")});",
                Shape.PartList => $"{Steps}.VisitAll({f.Of("t")}, visitor);",
                Shape.Data when CouldHold(held, 0) => $"{Steps}.VisitData({f.Of("t")}, visitor);",
                Shape.DataList when CouldHold(held, 0) => $"{Steps}.VisitDataAll({f.Of("t")}, visitor);",
                _ => null,
            };
            if (visit is not null)
            {
                code.AppendLine($"        {visit}");
            }
        }
        code.AppendLine("    }");

        code.AppendLine("    protected override global::ArenaShooter.Platform.Objects.PlanField[] OwnFields() =>");
        code.AppendLine("    [");
        // Lists carried fields only, which also keeps the emitted setter valid, as a readonly
        // field could not be assigned.
        foreach (Field f in fields.Where(f => f.Carried))
        {
            string owner = Full(f.Symbol.ContainingType);
            code.AppendLine($"        new(\"{f.DataName}\", typeof({f.Type}), static o => {f.Of($"(({t})o)")}, static (o, v) => {f.Of($"(({t})o)")} = ({f.Type})v,");
            // The lookup starts at the declaring class with DeclaredOnly, because reflection does
            // not return a base class's private fields through a derived type.
            string info = $"static () => typeof({owner}).GetField(\"{f.Symbol.Name}\", global::System.Reflection.BindingFlags.Instance | global::System.Reflection.BindingFlags.Public | global::System.Reflection.BindingFlags.NonPublic | global::System.Reflection.BindingFlags.DeclaredOnly)";
            if (ElementOf(f.Symbol.Type) is { } element)
            {
                string list = $"global::System.Collections.Generic.List<{Full(element)}>";
                // Elements are gathered in a List in both cases; an array field then needs
                // ToArray, while a List<T> field takes the list itself.
                string finish = f.IsArray ? $"static l => (({list})l).ToArray()" : "static l => l";
                code.AppendLine($"            {info}, static n => new {list}(n), {finish}),");
            }
            else
            {
                code.AppendLine($"            {info}),");
            }
        }
        code.AppendLine("    ];");
        code.AppendLine("}");
        return code.ToString();
    }

    /// <summary>A field a copy does not carry over: back to the value a new instance starts with.</summary>
    private static void Initial(Field f, List<string> conditions, List<string> resets)
    {
        ITypeSymbol type = f.Symbol.Type;
        bool readOnly = f.Symbol.IsReadOnly;
        string own = f.Of("t");
        string initial = f.Of("b");
        if (type.IsValueType || type.SpecialType == SpecialType.System_String || type is INamedTypeSymbol s && Has(s, SharedDataName))
        {
            // The blank's value or shared reference can be assigned directly. A readonly field
            // cannot have been reassigned since construction, so it needs no statement.
            if (!readOnly)
            {
                resets.Add($"{own} = {initial};");
            }
            return;
        }
        if (type is IArrayTypeSymbol { ElementType: var element } && (element.IsValueType || element.SpecialType == SpecialType.System_String))
        {
            // A working array of plain values gets its initial contents back in place.
            resets.Add(readOnly ? $"{Steps}.RestoreArray({initial}, {own});" : $"{own} = {Steps}.RestoreArray({initial}, {own});");
            return;
        }
        // Arrays of other reference types, such as Enemy[], would end up sharing the blank's own
        // array, so resetting is allowed only when Reassignable accepts that array.
        if (type is IArrayTypeSymbol)
        {
            conditions.Add($"{Steps}.Reassignable({initial})");
            if (!readOnly)
            {
                resets.Add($"{own} = {initial};");
            }
            return;
        }
        // A collection is recognised by a public Clear() and a public Count declared on the type
        // itself, as Dictionary and HashSet have; GetMembers does not return inherited members.
        bool clears = type is INamedTypeSymbol named
            && named.GetMembers("Clear").OfType<IMethodSymbol>().Any(m => m.Parameters.Length == 0 && m.DeclaredAccessibility == Accessibility.Public && !m.IsStatic)
            && named.GetMembers("Count").OfType<IPropertySymbol>().Any(p => p.DeclaredAccessibility == Accessibility.Public && !p.IsStatic);
        if (!clears)
        {
            // Something only a new instance holds, unless it starts as nothing.
            conditions.Add($"{initial} is null");
            // A readonly field that starts as null stays null, so only a writable one needs the
            // assignment.
            if (!readOnly)
            {
                resets.Add($"{own} = null;");
            }
            return;
        }
        // A working collection: emptied again, or made anew if the last life dropped it.
        string typeName = Full(type);
        // Clearing restores the start state only if the collection starts empty: one initialised
        // with an entry would lose it, so it blocks the reset. The exact type is required because
        // a replacement is made as the declared type.
        conditions.Add($"({initial} is null || ({initial}.GetType() == typeof({typeName}) && {initial}.Count == 0))");
        bool canMake = ((INamedTypeSymbol)type).InstanceConstructors.Any(c => c.Parameters.Length == 0 && c.DeclaredAccessibility == Accessibility.Public);
        // No replacement can be assigned or made here, so the present collection is only emptied,
        // and null is left as null.
        if (readOnly || !canMake)
        {
            resets.Add($"{own}?.Clear();");
        }
        else
        {
            // When the blank starts with null, the field returns to null. Otherwise the present
            // collection is kept and emptied, or a new one is made if the field was set to null.
            resets.Add($"if ({initial} is null) {{ {own} = null; }} else {{ ({own} ??= new {typeName}()).Clear(); }}");
        }
    }
}
