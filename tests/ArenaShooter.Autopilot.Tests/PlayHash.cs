namespace ArenaShooter.Autopilot.Tests;

/// <summary>A hash of what a run has played out, leaving the menus and the heads-up display aside: every object that is
/// neither a widget nor under a canvas (name, active flag, position, health), the stored progress and the game clock.
/// Stable from process to process (FNV-1a), so a test can hold one recorded with an earlier build: a screen or a row
/// added to the menus leaves it as it was, a rule that plays differently does not.</summary>
internal static class PlayHash
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    public static ulong Of(World world)
    {
        ulong h = Offset;
        int counted = 0;
        foreach (SceneObject obj in world.Objects)
        {
            if (!obj.Exists || IsInterface(obj))
            {
                continue;
            }
            counted++;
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
        long time = BitConverter.DoubleToInt64Bits(world.Clock.TimeExact);
        h = Add(h, (int)time);
        h = Add(h, (int)(time >> 32));
        return Add(h, counted);
    }

    private static bool IsInterface(SceneObject obj)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is not null || o.GetComponent<Widget>() is not null)
            {
                return true;
            }
        }
        return false;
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
