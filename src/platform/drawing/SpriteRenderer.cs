using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Drawing;

/// <summary>Draws a sprite at its object, tinted, sorted by layer and then order.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The picture; the animator changes it with its clips' frames.</summary>
    public Sprite? sprite;

    /// <summary>Tint multiplied into the picture.</summary>
    public Rgba color = Rgba.White;

    /// <summary>Sorting layer: higher layers draw over lower ones.</summary>
    public int sortingLayer;

    /// <summary>Order within the layer.</summary>
    public int order;

    /// <summary>Mirror the picture left to right.</summary>
    public bool flipX;

    /// <summary>White laid over the picture, 0 (none) … 1: how a hit that landed shows. Set by game code, never by the
    /// animator, and not part of the scene data.</summary>
    [NonSerialized] public float flash;

    /// <summary>Where the renderer is in its world's <see cref="PictureList"/>; -1 outside a world.</summary>
    [NonSerialized] internal int Slot = -1;

    internal override void OnEnterWorld(World world) => world.Pictures.Add(this, ref Slot);

    internal override void OnLeaveWorld(World world) => world.Pictures.Remove(ref Slot);
}
