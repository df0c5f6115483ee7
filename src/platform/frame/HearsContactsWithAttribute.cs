namespace ArenaShooter.Platform.Frame;

/// <summary>Promises that a behaviour's contact hooks do nothing for a contact whose other object does not bear
/// <see cref="Tag"/> (a coin reacts to the hero only, a bullet to enemies only). The physics step then makes no contact
/// between two objects of which neither has a listener for the other: two coins, two bullets, a bullet and a coin
/// never pair. Tags are set with the scene and do not change while objects touch.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class HearsContactsWithAttribute(string tag) : Attribute
{
    /// <summary>The tag of the only objects whose contacts the behaviour acts on.</summary>
    public string Tag { get; } = tag;
}
