using System;
using System.Collections;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace ArenaShooter.Generators;

/// <summary>An immutable array compared by its elements, so that the generator's steps cache between edits.</summary>
internal readonly struct EquatableArray<T>(ImmutableArray<T> items) : IEquatable<EquatableArray<T>>, IEnumerable<T>
    where T : IEquatable<T>
{
    private readonly ImmutableArray<T> _items = items;

    public ImmutableArray<T> Items => _items.IsDefault ? ImmutableArray<T>.Empty : _items;

    public bool Equals(EquatableArray<T> other) => Items.SequenceEqual(other.Items);

    public override bool Equals(object? obj) => obj is EquatableArray<T> other && Equals(other);

    public override int GetHashCode()
    {
        int hash = 17;
        foreach (T item in Items)
        {
            hash = (hash * 31) + item.GetHashCode();
        }
        return hash;
    }

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)Items).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>The code of one type's plan class.</summary>
internal sealed record PlanText(string Key, string ClassName, string Code);

/// <summary>A diagnostic with its place as plain values, so that it compares by value.</summary>
internal sealed record Problem(string Id, string Path, TextSpan Span, LinePositionSpan Lines, string Type, string Field, string Message)
{
    public Diagnostic ToDiagnostic()
    {
        DiagnosticDescriptor descriptor = Id switch
        {
            PlanDiagnostics.UnvisitableId => PlanDiagnostics.Unvisitable,
            PlanDiagnostics.HiddenId => PlanDiagnostics.Hidden,
            _ => PlanDiagnostics.Uncopyable,
        };
        return Diagnostic.Create(descriptor, Location.Create(Path, Span, Lines), Type, Field, Message);
    }
}

/// <summary>What one class declaration contributes: the plans of its type and of the plain data types its fields
/// hold, and the problems found.</summary>
internal sealed record TypeOutput(EquatableArray<PlanText> Plans, EquatableArray<Problem> Problems);
