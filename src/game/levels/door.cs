namespace ArenaShooter.Game;

/// <summary>A doorway: while the hero stands in it a prompt asks for the space key, which puts the hero and the
/// camera at the door's room spawn and, the first time, fills the room with enemies.</summary>
public sealed class door : Behaviour
{
    public const string Prompt = "press space to switch room";
    public const string UseKey = "space";

    /// <summary>The hero the door moves. A scene cannot know which of the seven characters the deployment keeps, so
    /// it may leave this empty: a door whose object is missing or was removed moves the deployed hero.</summary>
    public SceneObject? Player;
    public Transform? roomSpawn;
    public List<Transform> spawnPoints = new();
    public List<Template> enemies = new();

    /// <summary>Enemies this door has cloned; equal to the number of spawn points once the room is filled.</summary>
    public int length;

    /// <summary>The hero entered the doorway and no collider has left it since.</summary>
    public bool doorCollide;
    public TextLabel? switchRooms;

    protected override void OnContactBegin(Collider other)
    {
        if (other.SceneObject.Tag != GameTags.Player)
        {
            return;
        }
        switchRooms.SetText(Prompt);
        doorCollide = true;
    }

    /// <summary>Runs for every collider in the doorway at every physics step, whoever it is: the key press is seen by
    /// each such call in the frame it went down.</summary>
    protected override void OnContactPersist(Collider other)
    {
        if (!Input.GetKeyDown(UseKey) || !doorCollide)
        {
            return;
        }
        switchRooms.SetText(Prompt);
        if (roomSpawn is not null)
        {
            SceneObject? hero = Player.IsPresent() ? Player : FindWithTag(GameTags.Player);
            hero?.Transform.Position = roomSpawn.Position;
            FindByName("Main Camera")?.Transform.Position = roomSpawn.Position;
        }
        RoomFill.Fill(World!, spawnPoints, enemies, Transform.Rotation, ref length);
    }

    /// <summary>Any collider leaving clears the prompt, also an enemy while the hero stays: the hero then has to step
    /// out and back in before the key works again.</summary>
    protected override void OnContactEnd(Collider other)
    {
        doorCollide = false;
        switchRooms.SetText("");
    }
}
