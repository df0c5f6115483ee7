using Raylib_cs;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>Where a sprite is in the atlas: its page and its pixels there.</summary>
internal readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source);
