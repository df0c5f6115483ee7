using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>The twin-stick aim marker: moves at full speed where the second joystick points, however far it is pushed.</summary>
public sealed class aim : Behaviour
{
    public Joystick? joystick;
    private PhysicsBody? rb2d;
    private Vector2 moveAmountMobile;
    public float speed;

    protected override void OnFirstFrame() => rb2d = GetComponent<PhysicsBody>();

    protected override void OnFrame()
    {
        if (joystick is not null)
        {
            moveAmountMobile = VectorMath.Normalize(new Vector2(joystick.Horizontal, joystick.Vertical)) * speed;
        }
    }

    protected override void OnPhysicsTick() => rb2d?.MoveTo(rb2d.Position + (moveAmountMobile * GameClock.FixedStep));
}
