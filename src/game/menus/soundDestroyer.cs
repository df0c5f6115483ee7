namespace ArenaShooter.Game;

/// <summary>Removes a short-lived object (a sound effect, a burst) <see cref="lifeTime"/> seconds of game time
/// after its first frame, so that effects cloned on every shot do not pile up.</summary>
public sealed class soundDestroyer : Behaviour
{
    [ValueRange(0, ValueRangeAttribute.DefaultLimit)]
    public float lifeTime;

    protected override void OnFirstFrame() => Destroy(SceneObject, lifeTime);
}
