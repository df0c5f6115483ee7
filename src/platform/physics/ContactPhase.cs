namespace ArenaShooter.Platform.Physics;

/// <summary>The kinds of contact report.</summary>
public enum ContactPhase
{
    /// <summary>The two colliders started to overlap in the last step.</summary>
    Begin,

    /// <summary>They overlapped before the last step and still do.</summary>
    Persist,

    /// <summary>They no longer overlap, or one of them was destroyed or hidden.</summary>
    End,
}
