namespace ArenaShooter.Game;

/// <summary>The pointer weapon: turns towards the mouse pointer and, while the primary button is held, fires one
/// projectile per period and shakes the camera.</summary>
public sealed class weapon : Behaviour
{
    /// <summary>Pointer positions this far from the left edge or closer, where the on-screen movement joystick sits, are
    /// ignored while an on-screen joystick is shown; without one (the keyboard and mouse) the whole screen aims.</summary>
    public const float ScreenEdge = 303f;

    [Required]
    public Template? Projectile;
    public Transform? shotPoint;
    private Animator? cameraAnim;
    public float timeBetweenShots;
    private float shotTime;

    protected override void OnFirstFrame() => cameraAnim = FindWithTag(GameTags.MainCamera)?.GetComponent<Animator>();

    protected override void OnFrame()
    {
        if (Input.PointerPosition.X <= ScreenEdge && World!.Widgets.JoystickShown)
        {
            return;
        }
        float rotation = Aiming.TurnToward(Transform, World!.ScreenToWorld(Input.PointerPosition), out _, out _);
        if ((Input.PrimaryButtonHeld || Input.PrimaryButtonPressed) && Time >= shotTime)
        {
            Volley.Fire(World!, Projectile, 1, rotation, shotPoint, null, null);
            cameraAnim?.SetTrigger("shake");
            shotTime = Time + timeBetweenShots;
        }
    }
}
