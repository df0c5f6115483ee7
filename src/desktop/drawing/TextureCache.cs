using ArenaShooter.Platform.Drawing;
using Raylib_cs;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>One GPU texture per sprite, made from its pixels the first time it is drawn; nearest filtering keeps pixel art sharp.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    private Sprite? _lastSprite;
    private Texture2D _lastTexture;

    public int Count => _textures.Count;

    public Texture2D Get(Sprite sprite)
    {
        // Runs of the same picture (floor tiles, a swarm of one enemy) skip the lookup.
        if (ReferenceEquals(sprite, _lastSprite))
        {
            return _lastTexture;
        }
        if (!_textures.TryGetValue(sprite, out Texture2D texture))
        {
            texture = Upload(sprite);
            _textures.Add(sprite, texture);
        }
        _lastSprite = sprite;
        _lastTexture = texture;
        return texture;
    }

    private static unsafe Texture2D Upload(Sprite sprite)
    {
        byte[] rgba = new byte[sprite.Pixels.Length * 4];
        for (int i = 0; i < sprite.Pixels.Length; i++)
        {
            Rgba p = sprite.Pixels[i];
            rgba[i * 4] = p.R;
            rgba[(i * 4) + 1] = p.G;
            rgba[(i * 4) + 2] = p.B;
            rgba[(i * 4) + 3] = p.A;
        }
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>Frees every texture; sprites drawn later are uploaded again.</summary>
    public void Clear()
    {
        foreach (Texture2D texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
        _lastSprite = null;
    }

    public void Dispose() => Clear();
}
