using System.Numerics;

namespace ArenaShooter.Game.Tests;

/// <summary>A deployed level with the default hero at the origin, and enemies built with every effect and drop
/// template set, so that a test can count what an enemy cloned by name.</summary>
internal sealed class EnemyFixture
{
    public EnemyFixture(int levels = 0, bool deployFirst = true)
    {
        Scene = new PlayingScene(Game);
        Hero.levels = levels;
        if (deployFirst)
        {
            Game.Run(2);
        }
    }

    public GameWorld Game { get; } = new();
    public PlayingScene Scene { get; }
    public Player Hero => Scene.Default.Player;

    /// <summary>An enemy of kind <typeparamref name="T"/> placed at <paramref name="position"/>, turned by 30°, with coin
    /// points one unit apart above it; its first-frame call runs in the next frame.</summary>
    public T Spawn<T>(Vector3 position, int health = 3, int coinNumber = 0, int pickupChance = 0) where T : Enemy, new()
    {
        SceneObject body = GameWorld.Detached("enemy", "Enemy");
        body.Transform.Position = position;
        body.Transform.Rotation = 30f;
        var enemy = body.AddComponent<T>();
        enemy.health = health;
        enemy.coinNumber = coinNumber;
        enemy.pickupChance = pickupChance;
        enemy.hitSound = GameWorld.TemplateOf("enemyHit");
        enemy.deathSound = GameWorld.TemplateOf("enemyDeath");
        enemy.deathEffect = GameWorld.TemplateOf("burst");
        enemy.Coin = GameWorld.TemplateOf("coin");
        enemy.pickups = [GameWorld.TemplateOf("healthPickup")];
        Game.World.Add(body);
        for (int i = 0; i < coinNumber; i++)
        {
            SceneObject point = Game.Add($"coinPoint{i}");
            point.SetParent(body);
            point.Transform.Position = position + new Vector3(0f, i + 1f, 0f);
            enemy.coinSpawns.Add(point.Transform);
        }
        return enemy;
    }

    public int Count(string templateName) => Game.CountNamed(templateName + "(Clone)");

    public IEnumerable<SceneObject> Clones(string templateName)
    {
        string name = templateName + "(Clone)";
        return Game.World.Objects.Where(o => o.Name == name && o.Exists);
    }

    /// <summary>Runs <paramref name="frames"/> frames and gives those (from 0) in which clones of
    /// <paramref name="templateName"/> appeared.</summary>
    public List<int> FramesCloning(string templateName, int frames)
    {
        var cloned = new List<int>();
        for (int frame = 0; frame < frames; frame++)
        {
            int before = Count(templateName);
            Game.Run();
            if (Count(templateName) > before)
            {
                cloned.Add(frame);
            }
        }
        return cloned;
    }

    /// <summary>Asserts <paramref name="count"/> events, the first at frame <paramref name="first"/> and the others
    /// <paramref name="gap"/> frames apart, each to a frame either way (frame times are sums of floats).</summary>
    public static void AssertCadence(List<int> frames, int count, int first, int gap)
    {
        Assert.Equal(count, frames.Count);
        Assert.InRange(frames[0], first - 1, first + 1);
        Assert.All(frames.Zip(frames.Skip(1), (a, b) => b - a), g => Assert.InRange(g, gap - 1, gap + 1));
    }
}
