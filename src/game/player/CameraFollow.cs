using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>Eases the camera's object towards a point up and to the right of the hero, kept inside a rectangle.
/// The easing is a fraction of the gap per frame, not per second.</summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>How far the followed point lies to the right of and above the hero.</summary>
    public const float Lead = 4.0f;

    public Transform? playerTransform;
    /// <summary>Fraction of the remaining distance covered per frame, clamped to 0 … 1.</summary>
    public float speed;

    /// <summary>The scene's deployment, looked up at the first-frame call. Nothing here waits for it: before the
    /// deployment the camera follows whichever character carries the hero's tag.</summary>
    private deployPlayer? deploy;
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;

    protected override void OnFirstFrame()
    {
        deploy = Deployment.Find(World!);
        playerTransform = FindWithTag(GameTags.Player)?.Transform;
        if (playerTransform is not null)
        {
            Transform.Position = playerTransform.Position;
        }
    }

    protected override void OnFrame()
    {
        playerTransform = FindWithTag(GameTags.Player)?.Transform;
        if (playerTransform is null)
        {
            return;
        }
        Vector3 hero = playerTransform.Position;
        var target = new Vector2(Limit(hero.X + Lead, minX, maxX), Limit(hero.Y + Lead, minY, maxY));
        Vector2 eased = VectorMath.Lerp(Transform.Position.Planar(), target, speed);
        Transform.Position = new Vector3(eased.X, eased.Y, 0f);
    }

    // Tested below the minimum first, so an inverted rectangle from the scene gives a position rather than an error.
    private static float Limit(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
