using System.Numerics;

namespace ArenaShooter.Platform.Physics;

/// <summary>A collider's place in one step: bounding box, centre, and the radius of a circle.</summary>
internal readonly record struct ShapeAt(Vector2 Min, Vector2 Max, Vector2 Center, float Radius, bool IsCircle);
