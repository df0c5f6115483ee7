/*
 * Checks PlanGenerator by compiling small probe components in memory. Run wraps a test's members
 * in a Probe class, drives the generator over it, and returns the generator's own diagnostics, the
 * compile errors of the result and the generated text. The tests then show that a field whose
 * references no plan visits stops the build, that supported shapes yield code that compiles, and
 * that a private component type is refused.
 */
using System.Collections.Immutable;
using ArenaShooter.Platform.Objects;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace ArenaShooter.Generators.Tests;

public sealed class PlanGeneratorTests
{
    private static (ImmutableArray<Diagnostic> Generator, ImmutableArray<Diagnostic> Compiler, string Code) Run(string body)
    {
        // With two dollar signs single braces stay literal and only the doubled ones insert the
        // body. Six lines stand above the body, so its first line has the zero-based index 6,
        // which the location check relies on.
        string source = $$"""
            using System;
            using System.Collections.Generic;
            using ArenaShooter.Platform.Objects;
            namespace Probe;
            public sealed class Probe : Component
            {
            {{body}}
            }
            """;
        // The host gives the paths of the runtime's assemblies as one string joined by the
        // platform's separator; without them even basic types would not resolve and the probes
        // would have compile errors.
        MetadataReference[] references =
        [
            .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(p => MetadataReference.CreateFromFile(p)),
            MetadataReference.CreateFromFile(typeof(Component).Assembly.Location),
        ];
        var compilation = CSharpCompilation.Create("Probe", [CSharpSyntaxTree.ParseText(source, path: "Probe.cs")], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        GeneratorDriver driver = CSharpGeneratorDriver.Create(new PlanGenerator());
        // Drivers are immutable, so the returned one has to be kept: it holds the run result read
        // next.
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out Compilation output, out ImmutableArray<Diagnostic> diagnostics);
        string code = string.Concat(driver.GetRunResult().GeneratedTrees.Select(t => t.ToString()));
        return (diagnostics, output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToImmutableArray(), code);
    }

    [Theory]
    [InlineData("public Dictionary<int, SceneObject> byId = new();", "byId", "Dictionary<int, ArenaShooter.Platform.Objects.SceneObject>")]
    [InlineData("[NonSerialized] private readonly Dictionary<string, Component> _seen = new();", "_seen", "look the object up")]
    [InlineData("public (SceneObject, float) marked;", "marked", "tuple")]
    [InlineData("public Held? held;", "held", "struct")]
    [InlineData("private Action? _then;", "_then", "delegate")]
    [InlineData("public List<SceneObject[]> rows = new();", "rows", "List<T>")]
    [InlineData("public HashSet<Transform> seen = new();", "seen", "HashSet")]
    public void A_field_whose_references_no_plan_visits_is_a_build_error_naming_the_type_and_field(string field, string name, string said)
    {
        (ImmutableArray<Diagnostic> diagnostics, _, _) = Run(field + "\npublic struct Held { public SceneObject target; }");
        // Held is appended to each probe, after the field so that the field keeps its line, and
        // its declaration alone must add no second error.
        Diagnostic error = Assert.Single(diagnostics);
        Assert.Equal("ASP001", error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        string message = error.GetMessage();
        Assert.Contains($"Field '{name}' of 'Probe'", message);
        Assert.Contains(said, message);
        // The error stands on the field's own line.
        Assert.Equal(6, error.Location.GetLineSpan().StartLinePosition.Line);
    }

    [Fact]
    public void Shapes_a_plan_visits_or_that_hold_no_references_compile_into_a_plan()
    {
        (ImmutableArray<Diagnostic> diagnostics, ImmutableArray<Diagnostic> errors, string code) = Run("""
            public SceneObject? target;
            public List<Transform> points = new();
            public Component[] parts = [];
            public Dictionary<string, int> counts = new();
            public (int, float) pair;
            private Data? _data;
            private int _secret;
            public int Counted { get; private set; }
            public sealed class Data { public SceneObject? inside; public List<Template> templates = new(); }
            """);
        // Both lists matter: the generator could report nothing and still emit code that does not
        // compile, for instance by naming a private field directly.
        Assert.Empty(diagnostics);
        Assert.Empty(errors);
        Assert.Contains("visitor.Mark(t.target);", code);
        Assert.Contains("PlanSteps.VisitAll(t.points, visitor);", code);
        Assert.Contains("PlanSteps.VisitData(", code);
        Assert.Contains("Name = \"<Counted>k__BackingField\"", code);
        Assert.Contains("new(\"Counted\"", code);
    }

    [Fact]
    public void A_private_component_type_is_refused_with_what_to_do()
    {
        (ImmutableArray<Diagnostic> diagnostics, _, _) = Run("private sealed class Hidden : Component { }");
        // A private nested type cannot be named from outside its containing class, so generated
        // code elsewhere could not refer to it; the message has to say which access would work.
        Diagnostic error = Assert.Single(diagnostics);
        Assert.Equal("ASP002", error.Id);
        Assert.Contains("'Hidden'", error.GetMessage());
        Assert.Contains("internal or public", error.GetMessage());
    }
}
