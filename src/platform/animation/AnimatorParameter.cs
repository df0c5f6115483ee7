/*
 * Describes one controller input, which transition conditions refer to by name.
 */
namespace ArenaShooter.Platform.Animation;

public sealed record AnimatorParameter(string Name, ParameterKind Kind, bool Default = false);
