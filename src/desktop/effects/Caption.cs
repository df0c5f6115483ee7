using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Effects;

/// <summary>A caption up on screen: its cue, where in the world it came from (none for the hero's own low health), and
/// when it came up.</summary>
internal readonly record struct Caption(CaptionCue Cue, Vector2? Source, Fading Time);
