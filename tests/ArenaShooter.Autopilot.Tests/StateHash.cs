namespace ArenaShooter.Autopilot.Tests;

/// <summary>A hash of a world's state that is the same from process to process (FNV-1a over every object's name,
/// active flag, position and health, the stored progress and the game clock), so that a test can hold a hash
/// recorded in an earlier build of the game.</summary>
internal static class StateHash
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    public static ulong Of(World world)
    {
        ulong h = Offset;
        foreach (SceneObject obj in world.Objects)
        {
            h = Add(h, obj.Name);
            h = Add(h, obj.ActiveSelf ? 1 : 0);
            h = Add(h, BitConverter.SingleToInt32Bits(obj.Transform.Position.X));
            h = Add(h, BitConverter.SingleToInt32Bits(obj.Transform.Position.Y));
            h = Add(h, obj.GetComponent<Game.Enemy>()?.health ?? -1);
            h = Add(h, obj.GetComponent<Game.Player>()?.health ?? -1);
        }
        foreach ((string key, StoredValue value) in world.Settings.All.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            h = Add(h, key);
            h = Add(h, value.IsFloat ? BitConverter.SingleToInt32Bits(value.Float) : value.Int);
        }
        h = Add(h, (int)BitConverter.DoubleToInt64Bits(world.Clock.TimeExact));
        return Add(h, world.Objects.Count);
    }

    private static ulong Add(ulong h, string text)
    {
        foreach (char c in text)
        {
            h = Add(h, c);
        }
        return h;
    }

    private static ulong Add(ulong h, int value)
    {
        for (int i = 0; i < 4; i++)
        {
            h = (h ^ (byte)(value >> (8 * i))) * Prime;
        }
        return h;
    }
}
