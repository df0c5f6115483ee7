using System.Numerics;

namespace ArenaShooter.Desktop.Effects;

/// <summary>A short mark at a point of the world: a muzzle flash, a spark, a spawn ring, a damage number.</summary>
internal readonly record struct Flash(FlashKind Kind, Vector2 Position, float Rotation, int Amount, Fading Time);
