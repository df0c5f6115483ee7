namespace ArenaShooter.Platform.Frame;

/// <summary>Which hooks a behaviour type overrides, and its run order; computed once per type so that
/// the frame only visits behaviours that have something to do.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Frame = 1,
    PhysicsTick = 2,
    ContactBegin = 4,
    ContactPersist = 8,
    ContactEnd = 16,
    Contacts = ContactBegin | ContactPersist | ContactEnd,
}
