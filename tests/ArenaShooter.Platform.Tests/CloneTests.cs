/*
 * Checks what World.Clone makes of a template or of a live object: which values are copied, which
 * references are turned to the copy's own parts, and which still point at the same thing as
 * before. Fixture builds one small object tree whose Holder has fields for these cases, and the
 * tests of successful cloning start from it. The tree stays out of the world, so an enemy found in
 * the world is a clone. Each call of Fixture makes a fresh world, so the tests share no state. The
 * last test clones a null template instead and checks the error.
 */
using System.Numerics;

namespace ArenaShooter.Platform.Tests;

public sealed class CloneTests
{
    /// <summary>
    /// Plain nested data, neither a component nor a scene object: a clone must get its own Wave,
    /// and the reference inside it must lead to the clone's muzzle.
    /// </summary>
    internal sealed class Wave
    {
        public int count;
        public SceneObject? spawnPoint;
    }

    internal sealed class Holder : Behaviour
    {
        public int health;
        public string title = "";
        public Vector3 home;
        public SceneObject? gun;
        public SpriteRenderer? gunPicture;
        public Transform? muzzle;
        public List<SceneObject> parts = new();
        public Collider[] hitBoxes = [];
        public SceneObject? outside;
        public Template? bullet;
        public Wave wave = new();
        /// <summary>
        /// Private, so that the tests also cover state which is not held in a public field.
        /// </summary>
        private Dictionary<string, int> _seen = new();

        public Dictionary<string, int> Seen => _seen;
        public int FirstFrameCalls;

        protected override void OnFirstFrame() => FirstFrameCalls++;
    }

    /// <summary>
    /// Builds enemy &gt; gun &gt; muzzle as the template, and "hero" as an object outside that
    /// tree. Only the hero is added to the world.
    /// </summary>
    private static (World World, Template Template, SceneObject Outside) Fixture()
    {
        var world = new World();
        SceneObject outside = world.Add(new SceneObject("hero"));
        var root = new SceneObject("enemy") { Tag = "Enemy" };
        root.Transform.LocalScale = new Vector2(2, 2);
        var gun = new SceneObject("gun");
        gun.SetParent(root);
        gun.Transform.LocalPosition = new Vector3(1, 0, 0);
        SpriteRenderer picture = gun.AddComponent<SpriteRenderer>();
        var muzzle = new SceneObject("muzzle");
        muzzle.SetParent(gun);
        CircleCollider hitBox = root.AddComponent<CircleCollider>();
        Holder holder = root.AddComponent<Holder>();
        holder.health = 7;
        holder.title = "grunt";
        holder.home = new Vector3(1, 2, 3);
        holder.gun = gun;
        holder.gunPicture = picture;
        holder.muzzle = muzzle.Transform;
        holder.parts = [gun, muzzle];
        holder.hitBoxes = [hitBox];
        holder.outside = outside;
        holder.bullet = new Template(new SceneObject("bullet"));
        holder.wave = new Wave { count = 3, spawnPoint = muzzle };
        holder.Seen["template"] = 1;
        return (world, new Template(root), outside);
    }

    [Fact]
    public void A_clone_copies_values_remaps_inner_references_and_keeps_outer_ones()
    {
        (World world, Template template, SceneObject outside) = Fixture();
        var parent = world.Add(new SceneObject("parent"));
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = 90f;

        // The parent is moved and turned so that world and local placement differ. Read as local
        // values, (3, 4, 0) at 45° would end at (6, 3, 0) and 135°; the checks below want the
        // world values unchanged.
        SceneObject copy = world.Clone(template, new Vector3(3, 4, 0), 45f, parent);

        Holder source = template.Root.GetComponent<Holder>()!;
        Holder clone = copy.GetComponent<Holder>()!;
        SceneObject gun = copy.FindChild("gun")!;
        SceneObject muzzle = gun.FindChild("muzzle")!;
        Assert.Equal("enemy(Clone)", copy.Name);
        Assert.Equal("Enemy", copy.Tag);
        Assert.Same(parent, copy.Parent);
        Assert.True(VectorMath.ApproximatelyEqual(new Vector3(3, 4, 0), copy.Transform.Position));
        Assert.Equal(45f, copy.Transform.Rotation, 4);
        Assert.Equal(new Vector2(2, 2), copy.Transform.LocalScale);
        Assert.Equal((7, "grunt", new Vector3(1, 2, 3)), (clone.health, clone.title, clone.home));
        Assert.Same(gun, clone.gun);
        Assert.Same(gun.GetComponent<SpriteRenderer>(), clone.gunPicture);
        Assert.Same(muzzle.Transform, clone.muzzle);
        Assert.Equal([gun, muzzle], clone.parts);
        Assert.NotSame(source.parts, clone.parts);
        Assert.Same(copy.GetComponent<CircleCollider>(), Assert.Single(clone.hitBoxes));
        Assert.Same(outside, clone.outside);
        // A template reference is kept as it is, so clones share the bullet template, while the
        // Wave object is copied.
        Assert.Same(source.bullet, clone.bullet);
        Assert.NotSame(source.wave, clone.wave);
        Assert.Equal(3, clone.wave.count);
        Assert.Same(muzzle, clone.wave.spawnPoint);
        Assert.Same(copy, world.FindWithTag("Enemy"));
        // Cloning must leave the template's own tree outside the world.
        Assert.All(template.Root.SelfAndDescendants(), o => Assert.Null(o.World));
    }

    [Fact]
    public void Clones_share_no_working_state_with_their_template_or_each_other()
    {
        (World world, Template template, _) = Fixture();
        Holder first = world.Clone(template, Vector3.Zero, 0f).GetComponent<Holder>()!;
        Holder second = world.Clone(template, Vector3.Zero, 0f).GetComponent<Holder>()!;

        // Changes a list, a nested object and a private dictionary in one clone; neither the other
        // clone nor the template may see it.
        first.parts.Clear();
        first.wave.count = 0;
        first.Seen["first"] = 1;

        Holder source = template.Root.GetComponent<Holder>()!;
        Assert.Equal(2, source.parts.Count);
        Assert.Equal(2, second.parts.Count);
        Assert.Equal(3, second.wave.count);
        Assert.DoesNotContain("first", second.Seen.Keys);
        Assert.DoesNotContain("first", source.Seen.Keys);
    }

    [Fact]
    public void A_clone_of_a_live_object_starts_its_own_life()
    {
        (World world, Template template, _) = Fixture();
        SceneObject first = world.Clone(template, Vector3.Zero, 0f);
        // Gives the first object its first frame before it is cloned. Without this the copied
        // count would be 0 and the last count 1.
        world.RunFrame(0.02);
        SceneObject second = world.Clone(first, Vector3.One, 0f);
        world.RunFrame(0.02);

        Assert.Equal("enemy(Clone)(Clone)", second.Name);
        // The count is copied from the live object (1), then its own first-frame call adds one.
        Assert.Equal(2, second.GetComponent<Holder>()!.FirstFrameCalls);
        Assert.Same(second.FindChild("gun"), second.GetComponent<Holder>()!.gun);
    }

    internal sealed class Spawner : Behaviour
    {
        public Template? enemy = null;

        public void Spawn() => Clone(enemy, Vector3.Zero, 0f);
    }

    [Fact]
    public void Cloning_a_missing_template_names_the_caller()
    {
        var world = new World();
        Spawner spawner = world.Add(new SceneObject("spawner")).AddComponent<Spawner>();

        var e = Assert.Throws<ArgumentNullException>(spawner.Spawn);
        Assert.Contains("'spawner'", e.Message);
        Assert.Contains(nameof(Spawner), e.Message);
        // The cast gives the null a type, so that the call binds to the template form of Clone.
        Assert.Throws<ArgumentNullException>(() => world.Clone((Template?)null, Vector3.Zero, 0f));
        // Only the spawner is left: neither failed call added an object.
        Assert.Single(world.Objects);
    }
}
