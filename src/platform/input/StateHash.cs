using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Storage;
using ArenaShooter.Platform.Widgets;

namespace ArenaShooter.Platform.Input;

/// <summary>A 64-bit fingerprint of a world between frames: every live object's name, active flag, local position
/// and rotation, the texts and values its widgets show (but for those showing this machine's own settings, and for the
/// rows of preferences marked <see cref="LocalPreferencesRow"/>, left out whole), the stored
/// settings and the game time. Two runs that hash
/// alike at the same frame are, for all a player can see, in the same state. Stable across processes and
/// machines (FNV-1a over the values' bits), so a replay file can carry it.</summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    /// <summary>The hash of <paramref name="world"/> as it stands.</summary>
    public static ulong Of(World world)
    {
        ulong h = Offset;
        IReadOnlyList<SceneObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (!obj.Exists || LocalPreferencesRow.Marks(obj))
            {
                continue;
            }
            h = Add(h, obj.Name);
            h = Add(h, obj.ActiveSelf ? 1u : 0u);
            Transform t = obj.Transform;
            h = Add(h, t.LocalPosition.X);
            h = Add(h, t.LocalPosition.Y);
            h = Add(h, t.LocalRotation);
            IReadOnlyList<Component> components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case Widget { ShowsLocalSettings: true }:
                        break;
                    case TextLabel label:
                        h = Add(h, label.Shown);
                        break;
                    case Slider slider:
                        h = Add(h, slider.value);
                        break;
                }
            }
        }
        foreach ((string key, StoredValue value) in world.Settings.All.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            h = Add(h, key);
            h = Add(h, value.IsFloat ? BitConverter.SingleToUInt32Bits(value.Float) : (uint)value.Int);
        }
        ulong time = BitConverter.DoubleToUInt64Bits(world.Clock.TimeExact);
        h = Add(h, (uint)time);
        return Add(h, (uint)(time >> 32));
    }

    private static ulong Add(ulong h, float value) => Add(h, BitConverter.SingleToUInt32Bits(value));

    private static ulong Add(ulong h, uint value)
    {
        for (int b = 0; b < 4; b++)
        {
            h = (h ^ ((value >> (b * 8)) & 0xff)) * Prime;
        }
        return h;
    }

    private static ulong Add(ulong h, ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            h = (h ^ c) * Prime;
        }
        // A separator, so that "ab" + "c" and "a" + "bc" differ.
        return (h ^ 0xffff) * Prime;
    }
}
