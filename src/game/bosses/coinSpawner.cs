namespace ArenaShooter.Game;

/// <summary>Drops a coin at a random one of its points every <see cref="timeBetweenSpawns"/> seconds of frame time,
/// on its own; the coin monster also pays out at its points when it dies.</summary>
public sealed class coinSpawner : Behaviour
{
    [NonEmpty]
    public List<Transform> spawnPoints = new();
    [ValueRange(0.1, ValueRangeAttribute.DefaultLimit)]
    public float timeBetweenSpawns;
    private float seconds;
    [Required]
    public Template? Coin;

    /// <summary>A frame that ends past the interval drops its surplus: the next coin takes a whole interval again.</summary>
    protected override void OnFrame()
    {
        seconds += DeltaTime;
        if (seconds < timeBetweenSpawns)
        {
            return;
        }
        coin.Drop(World!, Coin, spawnPoints[Random.Range(0, spawnPoints.Count)].Position, Transform.Rotation);
        seconds = 0f;
    }
}
