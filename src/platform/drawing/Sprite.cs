using System.Numerics;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Drawing;

/// <summary>A pixel-art picture: pixels row by row from the top, a size in world units through pixels per unit, and a pivot.</summary>
[SharedData]
public sealed class Sprite
{
    private static int s_made;

    /// <summary>Creates a sprite from <paramref name="pixels"/> (width × height, top row first).</summary>
    public Sprite(string name, int width, int height, Rgba[] pixels, float pixelsPerUnit = 16f, Vector2? pivot = null)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
        {
            throw new ArgumentException($"Sprite '{name}' has {pixels.Length} pixels for {width}×{height}.", nameof(pixels));
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Number = Interlocked.Increment(ref s_made);
    }

    /// <summary>A number of the sprite's own, counting up from 1 in the order sprites are made (on any thread), so
    /// that a table of something per sprite can be an array.</summary>
    public int Number { get; }

    /// <summary>The sprite's name, as data files refer to it ("hero/idle#0").</summary>
    public string Name { get; }

    /// <summary>Pixels across; with the sheet's pixels per unit this sets its size in the world.</summary>
    public int Width { get; }

    /// <summary>Pixels down; with the sheet's pixels per unit this sets its size in the world.</summary>
    public int Height { get; }

    /// <summary>Pixels, top row first.</summary>
    public Rgba[] Pixels { get; }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Point of the picture placed at the object's position, 0…1 from the bottom left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Names the sprite in content errors and test failures.</summary>
    public override string ToString() => $"sprite '{Name}'";
}
