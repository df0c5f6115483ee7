using System.Numerics;

namespace ArenaShooter.Bench;

/// <summary>A crowded fight of "level 10" (see <see cref="CrowdedLevelFight"/>) played until enemies of every kind,
/// the hero's shots, coins and blood bursts are about, then stood still with its pictures topped up to a number: copies
/// of the fight's own enemies, shots, coins and bursts at random places on the screen, in the fight's own mix. A share
/// of the enemies shows a hit flash and the bursts are at every age of their throw. The heads-up display is the
/// level's own. Nothing runs after the top-up, so each frame drawn is the same.</summary>
public sealed class DrawnFight
{
    /// <summary>The share of enemy pictures that flash white from a hit.</summary>
    public const float FlashingShare = 0.05f;

    public DrawnFight(int pictures)
    {
        var fight = new CrowdedLevelFight();
        fight.Run(600);
        World = fight.World;
        Camera camera = World.MainCamera ?? throw new InvalidOperationException("the level has no main camera");
        List<SceneObject> kinds = DrawnRoots(World);
        var random = new Random(7);
        float halfHeight = camera.viewHeight / 2f;
        float halfWidth = halfHeight * camera.aspect;
        Vector2 center = camera.ViewCenter;
        for (int i = 0, shown = Count(World); shown < pictures; i++)
        {
            SceneObject kind = kinds[i % kinds.Count];
            shown += PicturesIn(kind);
            var at = new Vector3(center.X + ((random.NextSingle() * 2f) - 1f) * halfWidth, center.Y + ((random.NextSingle() * 2f) - 1f) * halfHeight, 0f);
            World.Clone(kind, at, kind.Transform.Rotation);
        }
        float now = World.Clock.Time;
        foreach (SceneObject obj in World.Objects)
        {
            foreach (Component c in obj.Components)
            {
                switch (c)
                {
                    case SpriteRenderer r when obj.Tag == "Enemy" || obj.Parent?.Tag == "Enemy":
                        r.flash = random.NextSingle() < FlashingShare ? 0.4f + (random.NextSingle() * 0.6f) : 0f;
                        break;
                    case ParticleBurst b:
                        b.startTime = now - (random.NextSingle() * b.lifetime);
                        break;
                }
            }
        }
    }

    public World World { get; }

    /// <summary>The sprites with a picture and the bursts of the shown objects.</summary>
    public static int Count(World world)
    {
        int n = 0;
        foreach (SceneObject obj in world.Objects)
        {
            if (!obj.Exists || !obj.ActiveInHierarchy)
            {
                continue;
            }
            foreach (Component c in obj.Components)
            {
                n += c is SpriteRenderer { sprite: not null } or ParticleBurst ? 1 : 0;
            }
        }
        return n;
    }

    /// <summary>The fight's enemies, shots, coins and bursts: the shown top-level objects with a picture, but the
    /// hero, the camera and the arena.</summary>
    private static List<SceneObject> DrawnRoots(World world)
    {
        var roots = new List<SceneObject>();
        foreach (SceneObject obj in world.Objects)
        {
            if (obj.Parent is null && obj.Exists && obj.ActiveInHierarchy && obj.Name.EndsWith("(Clone)", StringComparison.Ordinal) && HasPicture(obj))
            {
                roots.Add(obj);
            }
        }
        return roots.Count > 0 ? roots : throw new InvalidOperationException("the fight shows no clones");
    }

    private static bool HasPicture(SceneObject obj) => PicturesIn(obj) > 0;

    private static int PicturesIn(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return 0;
        }
        int n = 0;
        foreach (Component c in obj.Components)
        {
            n += c is SpriteRenderer { sprite: not null } or ParticleBurst ? 1 : 0;
        }
        foreach (SceneObject child in obj.Children)
        {
            n += PicturesIn(child);
        }
        return n;
    }
}
