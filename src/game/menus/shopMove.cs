using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>The shop's carousel: the arrows move a camera-follow body sideways, and this behaviour's object (the view)
/// follows that body on every frame tick and shows the stored balance. The body moves at the next physics step, so
/// two presses within one step move it once but the arrows and the balance panel twice.</summary>
public sealed class shopMove : Behaviour
{
    /// <summary>How far the arrows and the balance panel travel per press, in world units.</summary>
    private const float ControlStep = 2f;

    /// <summary>Speed of the camera-follow body during its one-step move: 100 units a second over a 0.02 s step makes
    /// the same 2 units as the controls.</summary>
    private const float BodySpeed = 100f;

    private const string CameraFollowTag = "cameraFollow";

    public SceneObject? rightButton;
    public SceneObject? leftButton;
    public SceneObject? yourMoney;
    public Player? player;
    public TextLabel? Money;
    public Transform? cameraFollow;
    public PhysicsBody? rb2d;

    [NonSerialized] private readonly CountText _balance = new("");

    protected override void OnFrame()
    {
        playerData p = saveSystem.LoadPlayerData(Settings);
        if (cameraFollow.IsPresent())
        {
            Transform.Position = cameraFollow!.Position;
        }
        _balance.Show(Money, p.Money);
    }

    /// <summary>There is no right-hand stop.</summary>
    public void moveRight()
    {
        MoveControls(ControlStep);
        rb2d = FindCameraFollowBody();
        MoveBody(BodySpeed);
    }

    /// <summary>Stops at the origin, where the carousel starts; does nothing before any camera-follow body is known.</summary>
    public void moveLeftt()
    {
        if (!rb2d.IsPresent() || VectorMath.ApproximatelyEqual(rb2d!.Position, Vector2.Zero))
        {
            return;
        }
        rb2d = FindCameraFollowBody();
        MoveBody(-BodySpeed);
        MoveControls(-ControlStep);
    }

    private PhysicsBody? FindCameraFollowBody() => FindWithTag(CameraFollowTag)?.GetComponent<PhysicsBody>();

    private void MoveBody(float speed)
    {
        if (rb2d.IsPresent())
        {
            rb2d!.MoveTo(rb2d.Position + new Vector2(speed * GameClock.FixedStep, 0f));
        }
    }

    private void MoveControls(float dx)
    {
        Nudge(rightButton, dx);
        Nudge(leftButton, dx);
        Nudge(yourMoney, dx);
    }

    private static void Nudge(SceneObject? obj, float dx)
    {
        if (obj.IsPresent())
        {
            obj!.Transform.Position += new Vector3(dx, 0f, 0f);
        }
    }
}
