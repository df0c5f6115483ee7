/*
 * Defines the three build errors that plan generation can raise. PlanWriter records a problem by
 * its id, and Problem.ToDiagnostic picks the descriptor by that id, then fills {0}, {1} and {2}
 * with type, field and message.
 */
using Microsoft.CodeAnalysis;

namespace ArenaShooter.Generators;

internal static class PlanDiagnostics
{
    public const string UnvisitableId = "ASP001";
    public const string HiddenId = "ASP002";
    public const string UncopyableId = "ASP003";

    public static readonly DiagnosticDescriptor Unvisitable = new(
        UnvisitableId,
        "A component field holds scene objects where clone reuse cannot see them",
        "Field '{1}' of '{0}' {2}",
        "ArenaShooter.Plans",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "Destroyed clones are reused only once no live field points into them. A plan visits objects and components held directly, in arrays, in List<T> and in plain data objects; in any other shape a kept reference would see a dead clone come back alive as a new one.");

    /// <summary>
    /// The field argument comes with its own leading dot, or empty when the type itself is at
    /// fault, so the text begins 'Gun'.ammo: for a field and 'Gun': for a type.
    /// </summary>
    public static readonly DiagnosticDescriptor Hidden = new(
        HiddenId,
        "A component type or field is hidden from its plan",
        "'{0}'{1}: {2}",
        "ArenaShooter.Plans",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor Uncopyable = new(
        UncopyableId,
        "A component field cannot be copied into a clone",
        "Field '{1}' of '{0}' {2}",
        "ArenaShooter.Plans",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}
