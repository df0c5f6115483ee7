namespace ArenaShooter.Platform.Scenes;

/// <summary>The values a number field (or each part of a vector field) may take in content. Without it a number
/// may be anything within ±<see cref="DefaultLimit"/>; with it, content outside the range is an error at the value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ValueRangeAttribute(double min, double max) : Attribute
{
    /// <summary>The bound on every number in content: far beyond any sensible size, speed, time or count, and small
    /// enough that no product of a few of them leaves the float range.</summary>
    public const double DefaultLimit = 1_000_000;

    /// <summary>The smallest value a data file may give, inclusive.</summary>
    public double Min { get; } = min;

    /// <summary>The largest value a data file may give, inclusive.</summary>
    public double Max { get; } = max;
}
