using System.Numerics;

namespace ArenaShooter.Game.Tests;

/// <summary>A deployed hero at the origin with a body collider, and the scene objects a boss looks up: the boss
/// health bar (shown, as the spawner leaves it), the black block and a coin spawner with four points.</summary>
internal sealed class BossFight
{
    public static readonly Vector3[] SpawnerPoints = [new(-6, 4, 0), new(6, 4, 0), new(-6, -4, 0), new(6, -4, 0)];

    public static readonly AnimatorController Controller = new()
    {
        Name = "boss",
        Parameters = [new AnimatorParameter("stage2", ParameterKind.Trigger), new AnimatorParameter("hurt", ParameterKind.Trigger)],
        States =
        [
            new AnimatorState { Name = "calm", Transitions = [new AnimatorTransition { To = "rage", Conditions = [new TransitionCondition("stage2", ConditionKind.IsTrue)] }] },
            new AnimatorState { Name = "rage" },
        ],
    };

    public BossFight(int levels = 0)
    {
        F = new EnemyFixture(levels);
        F.Hero.SceneObject.AddComponent<CircleCollider>();
        Bar = AddBar();
        BlackBlock = F.Game.Add("black block", "blackBlock");
        SceneObject spawner = F.Game.Add("coin spawner", "coinSpawner");
        Spawner = spawner.AddComponent<coinSpawner>();
        Spawner.Coin = GameWorld.TemplateOf("coin");
        Spawner.timeBetweenSpawns = 1000f;
        foreach (Vector3 at in SpawnerPoints)
        {
            SceneObject point = F.Game.Add("coin spawner point");
            point.Transform.Position = at;
            Spawner.spawnPoints.Add(point.Transform);
        }
    }

    public EnemyFixture F { get; }
    public Slider Bar { get; }
    public SceneObject BlackBlock { get; }
    public coinSpawner Spawner { get; }
    public Template Minion { get; } = GameWorld.TemplateOf("minion", "Enemy");

    public Slider AddBar()
    {
        var bar = F.Game.Add("boss bar", "bossHealth").AddComponent<Slider>();
        (bar.maxValue, bar.value) = (99f, 99f);
        return bar;
    }

    /// <summary>A rage boss at (4, 0), turned by 30°, with contact damage 2, its three sounds, one minion template
    /// and the two-stage test controller; its first-frame call runs in the next frame.</summary>
    public Boss RageBoss(int health, int coinNumber = 0)
    {
        Boss boss = F.Spawn<Boss>(new Vector3(4f, 0f, 0f), health, coinNumber);
        Arsenal.Trigger(boss.SceneObject);
        boss.SceneObject.AddComponent<Animator>().controller = Controller;
        (boss.damage, boss.spawnOffset, boss.title) = (2, 1.5f, "boss.rage");
        boss.rageSound = GameWorld.TemplateOf("rage");
        boss.rageHitSound = GameWorld.TemplateOf("rageHit");
        boss.enemies = [Minion];
        return boss;
    }

    /// <summary>A coin monster named as its clone is, at (8, 0), standing still and out of attack range, whose bad
    /// coin drops at (6, 0) (or at <paramref name="dropPoint"/>).</summary>
    public coinMonster CoinMonster(int shield, int realHealth, int coinNumber = 0, Vector3? dropPoint = null)
    {
        coinMonster monster = F.Spawn<coinMonster>(new Vector3(8f, 0f, 0f), shield, coinNumber);
        monster.SceneObject.Name = "coinBoss(Clone)";
        monster.SceneObject.AddComponent<Animator>().controller = Controller;
        (monster.realHealth, monster.speed, monster.stopDistance, monster.timeBetweenAttacks) = (realHealth, 0f, 0f, 1.5f);
        monster.badCoin = BadCoin();
        SceneObject drop = F.Game.Add("drop point");
        drop.Transform.Position = dropPoint ?? new Vector3(6f, 0f, 0f);
        monster.spawnPoints = [drop.Transform];
        return monster;
    }

    private static Template BadCoin()
    {
        var root = new SceneObject("badCoin");
        Arsenal.Trigger(root, 0.3f);
        var coin = root.AddComponent<badCoins>();
        coin.deathEffect = GameWorld.TemplateOf("badCoinBurst");
        coin.deathSound = GameWorld.TemplateOf("badCoinSound");
        return new Template(root);
    }

    /// <summary>The hero walks into the bad coin lying in the scene: the coin is brought to the hero for one step.</summary>
    public void TakeBadCoin()
    {
        SceneObject coin = F.Clones("badCoin").Single();
        coin.Transform.Position = F.Hero.Transform.Position;
        F.Game.Run();
    }
}
