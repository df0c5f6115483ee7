using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Scenes;

namespace ArenaShooter.Platform.Audio;

/// <summary>A sound as a recipe of layers, synthesised by the desktop at load (sounds/*.yaml).
/// A music recipe lists its parts as layers of <see cref="SoundLayer.notes"/> and sets <see cref="loop"/>.</summary>
[BoundFromData]
public sealed class SoundRecipe
{
    /// <summary>Layers mixed together, so one sound can be a tone with a noise burst on top.</summary>
    public List<SoundLayer> layers = new();

    /// <summary>Overall gain applied after mixing, 0…1.</summary>
    [ValueRange(0, 1)]
    public float gain = 1f;

    /// <summary>Fixed length in seconds; 0 means the end of the latest layer. A loop needs it to end on the beat.</summary>
    [ValueRange(0, 60)]
    public float length;

    /// <summary>Made to repeat: whatever rings past the end is folded onto the start, so the join is seamless.</summary>
    public bool loop;

    /// <summary>Total length in seconds: <see cref="length"/> when set, else the end of the latest layer.</summary>
    public float Length
    {
        get
        {
            if (length > 0f)
            {
                return length;
            }
            float end = 0f;
            foreach (SoundLayer layer in layers)
            {
                end = MathF.Max(end, layer.End);
            }
            return end;
        }
    }
}
