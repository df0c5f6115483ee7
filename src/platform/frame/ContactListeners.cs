namespace ArenaShooter.Platform.Frame;

/// <summary>The behaviours of one object that hear contacts, in component order, the phases any of them hears and
/// the one tag all of them listen for (<see cref="HearsContactsWithAttribute"/>), if they agree on one: kept as
/// components join, so a contact report goes straight to its listeners, a phase that none of them hears (most often
/// "persists") is never reported, and a pair that neither side listens for is never made. An object keeps its
/// components when it is reused, so it keeps this too.</summary>
internal sealed class ContactListeners
{
    public List<Behaviour> Behaviours { get; } = new(1);

    public HookSet Phases { get; private set; }

    /// <summary>The tag of the only objects these listeners act on; null when some listener hears every object.</summary>
    public string? Tag { get; private set; }

    public void Add(Behaviour behaviour)
    {
        (HookSet hooks, _, string? tag) = behaviour.Facts;
        Tag = Behaviours.Count == 0 || tag == Tag ? tag : null;
        Behaviours.Add(behaviour);
        Phases |= hooks & HookSet.Contacts;
    }

    /// <summary>Forgets every listener, keeping the list's room for the next ones.</summary>
    public void Clear()
    {
        Behaviours.Clear();
        (Phases, Tag) = (default, null);
    }

    /// <summary>Whether some listener acts on contacts with an object tagged <paramref name="otherTag"/>.</summary>
    public bool Hears(string otherTag) => Tag is null || Tag == otherTag;
}
