using System.Numerics;

namespace ArenaShooter.Platform.Tests.Data;

/// <summary>A group of enemies as a spawner lists them: a plain class written as a mapping.</summary>
public sealed class FixtureWave
{
    public int size;
    public Template[] members = [];
}

/// <summary>A behaviour with a field of every kind data can set.</summary>
public sealed class FixtureSpawner : Behaviour
{
    public int count;
    public float rate;
    public string label = "";
    public bool loud;
    public Vector2 offset;
    public Vector3 point;
    public Rgba tint;
    public TextAlignment mode;
    public List<FixtureWave> waves = new();
    public Transform[] spawnPoints = [];
    public Slider? bar;
    public SceneObject? target;
    public FixtureUnit? leader;
    public Template? bullet;
    public Sprite? picture;
    public AnimatorController? controller;
    public AnimationClip? clip;
    public SoundClip? sound;
    private int secret = -1;

    public int Secret => secret;

    public void Fire() => count++;

    internal void Hidden() => count--;
}

/// <summary>A behaviour with a template data must set and one it may leave out.</summary>
public sealed class FixtureLauncher : Behaviour
{
    [Required]
    public Template? shell;
    public Template? flash;
}

/// <summary>A template's behaviour that points into its own tree.</summary>
public sealed class FixtureUnit : Behaviour
{
    public int health = 3;
    public Transform? hand;
    public SceneObject? self;

    public void Hit() => health--;
}

/// <summary>A state behaviour with data fields.</summary>
public sealed class FixtureChase : StateBehaviour
{
    public float speed;
}

/// <summary>A behaviour whose lists the code picks from: the rules data must keep, on the fields and between them.</summary>
public sealed class FixtureDropper : Behaviour, IFieldRules
{
    [NonEmpty]
    public List<SceneObject> points = new();
    [NonEmpty(2), ValueRange(0, 10)]
    public List<float> delays = new();
    public int drops;
    public List<Transform> dropPoints = new();

    public IEnumerable<(string Field, string Problem)> FieldProblems()
    {
        if (dropPoints.Count < drops)
        {
            yield return (nameof(dropPoints), $"expected at least drops ({drops}) entries, found {dropPoints.Count}");
        }
    }
}
