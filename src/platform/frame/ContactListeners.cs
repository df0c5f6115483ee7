namespace ArenaShooter.Platform.Frame;

/// <summary>The behaviours of one object that hear contacts, in component order, and the phases any of them hears:
/// kept as components join, so a contact report goes straight to its listeners, and a phase that none of them hears
/// (most often "persists") is never reported. An object keeps its components when it is reused, so it keeps this too.</summary>
internal sealed class ContactListeners
{
    public List<Behaviour> Behaviours { get; } = new(1);

    public HookSet Phases { get; private set; }

    public void Add(Behaviour behaviour)
    {
        Behaviours.Add(behaviour);
        Phases |= behaviour.Facts.Hooks & HookSet.Contacts;
    }
}
