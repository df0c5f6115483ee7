using System.Numerics;

namespace ArenaShooter.Desktop.Effects;

/// <summary>An enemy outside the view: where it is and how far from the view's middle.</summary>
internal readonly record struct OffscreenMarker(Vector2 Position, float Distance);
