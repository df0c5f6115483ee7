/*
 * Every frame the weapon turns to the pointer, and a held or just pressed primary button then
 * fires with that fresh rotation once shotTime is reached.
 */
namespace ArenaShooter.Game;

/// <summary>The shotgun: the pointer weapon with three barrels and no screen-edge test.</summary>
public sealed class shotgun : Behaviour
{
    [Required]
    public Template? Projectile;
    public Transform? shotPoint;
    public Transform? shotPoint1;
    public Transform? shotPoint2;
    private Animator? cameraAnim;
    public float timeBetweenShots;
    private float shotTime;

    protected override void OnFirstFrame() => cameraAnim = FindWithTag(GameTags.MainCamera)?.GetComponent<Animator>();

    protected override void OnFrame()
    {
        float rotation = Aiming.TurnToward(Transform, World!.ScreenToWorld(Input.PointerPosition), out _, out _);
        if ((Input.PrimaryButtonHeld || Input.PrimaryButtonPressed) && Time >= shotTime)
        {
            // A shot point left null drops only its own barrel; the others still fire.
            Volley.Fire(World!, Projectile, 3, rotation, shotPoint, shotPoint1, shotPoint2);
            cameraAnim?.SetTrigger("shake");
            // Counted from this frame, so a late volley is not made up: fired at 2.1 with period
            // 0.5, the next waits until 2.6.
            shotTime = Time + timeBetweenShots;
        }
    }
}
