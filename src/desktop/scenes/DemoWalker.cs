using System.Numerics;

namespace ArenaShooter.Desktop;

/// <summary>Walks the demo scene's hero with the movement axes (keys or the gamepad's left stick).</summary>
internal sealed class DemoWalker : Behaviour
{
    public float speed = 4f;

    protected override void OnFrame()
    {
        var step = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical")) * (speed * DeltaTime);
        Transform.TranslateLocal(step);
        SpriteRenderer? renderer = GetComponent<SpriteRenderer>();
        if (renderer is not null && step.X != 0f)
        {
            renderer.flipX = step.X < 0f;
        }
    }
}
