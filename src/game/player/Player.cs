using System.Globalization;
using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>The hero: heads-up texts, stored progress, steering and movement. Health and effects are in
/// Player.Health.cs, the weapon slot and the fire control in Player.WeaponSlot.cs. Nothing here runs before the character deployment is done.</summary>
public sealed partial class Player : Behaviour
{
    /// <summary>Game time before which <c>shoot</c> fires nothing.</summary>
    public float shotTime;
    public float speed;
    public int BoostAmount;
    /// <summary>Steer with the on-screen joystick instead of the keyboard axes.</summary>
    public bool mobile;
    /// <summary>The endless mode's hero: every death offers an advert.</summary>
    public bool endless;
    public bool isRunning;
    public bool playerDeath;
    public int health;
    public int money;
    public int HighScore;
    public int AdNum;
    public int coinCollected;
    /// <summary>Level mode number; killed enemies drop no coins while it is 1.</summary>
    public int levels;
    public int kills;
    public Joystick? joystick;
    public SceneObject? winScreen;
    public SceneObject? pickupButton;
    public SceneObject? endScreen;
    public SceneObject? pauseButton;
    public Template? hitSound;
    public Template? deathSound;
    public Template? pickupSound;
    private deployPlayer? deploy;
    /// <summary>Points near the hero that the bats fly through in turn.</summary>
    [NonEmpty(TrailFollowing.Length)]
    public List<Transform> trail = new();
    public TextLabel? killsText;
    public TextLabel? killsTextEnd;
    public TextLabel? killsPausedText;
    public TextLabel? highScoreText;
    public TextLabel? moneyEarnedPausedText;
    public TextLabel? moneyEarnedText;
    public TextLabel? pointText;
    public TextLabel? pickupText;
    public TextLabel? healthText;
    /// <summary>The level clock; the hero only holds it.</summary>
    public timer? Timer;
    public Slider? healthBar;
    public Animator? hurtAnim;
    /// <summary>A slot nothing fills: each frame tick works on a freshly loaded record instead.</summary>
    public playerData? data { get; private set; }
    private weaponMobile? Weapon;
    private Animator? anim;
    private PhysicsBody? rb2d;
    private Vector2 moveAmount;
    private Vector2 moveAmountMobile;
    /// <summary>The weapon mount point, the object named "HandSpawn".</summary>
    public Transform? Hand;

    [NonSerialized] private readonly CountText _health = new("");
    [NonSerialized] private readonly CountText _coins = new("Coins: ");
    [NonSerialized] private readonly CountText _kills = new("Kills: ");
    [NonSerialized] private readonly CountText _highScore = new("High Score: ");

    private bool Deployed => deploy.IsDone();

    protected override void OnFirstFrame()
    {
        deploy = Deployment.Find(World!);
        // A character that is active before the deployment stops here for good; its ticks look up what they need.
        if (!Deployed)
        {
            return;
        }
        rb2d = GetComponent<PhysicsBody>();
        anim = GetComponent<Animator>();
        Weapon = FindWithTag(GameTags.Weapon)?.GetComponent<weaponMobile>();
        healthBar = FindWithTag(GameTags.Health)?.GetComponent<Slider>();
        pointText.SetText(coinCollected.ToString(CultureInfo.InvariantCulture));
        pickupButton.Hide();
        endScreen.Hide();
        winScreen.Hide();
        if (healthBar is not null)
        {
            healthBar.maxValue = health;
            healthBar.value = health;
        }
        playerDeath = true;
    }

    protected override void OnFrame()
    {
        if (!Deployed)
        {
            return;
        }
        UpdateTexts();
        playerData stored = saveSystem.LoadPlayerData(Settings);
        money = stored.Money;
        HighScore = stored.HighScore;
        AdNum = stored.AdNum;

        // The flag set here is the one the previous tick computed: the animation follows the input a frame late.
        anim = GetComponent<Animator>();
        anim?.SetBool("isRunning", isRunning);

        if (kills > HighScore)
        {
            HighScore = kills;
            saveSystem.PlayerSave(Settings, this);
        }
        Hand = FindByName("HandSpawn")?.Transform;
        Weapon = FindWithTag(GameTags.Weapon)?.GetComponent<weaponMobile>();
        ReadSteering();
    }

    private void UpdateTexts()
    {
        _health.Show(healthText, health);
        _coins.Show(pointText, coinCollected);
        _kills.Show(killsTextEnd, kills);
        _kills.Show(killsText, kills);
        _coins.Show(moneyEarnedPausedText, coinCollected);
        _kills.Show(killsPausedText, kills);
        _coins.Show(moneyEarnedText, coinCollected);
    }

    /// <summary>Full speed in the input's direction, however far a stick is pushed; the other mode's velocity keeps its value.</summary>
    private void ReadSteering()
    {
        Vector2 input;
        if (mobile)
        {
            if (joystick is null)
            {
                return;
            }
            input = new Vector2(joystick.Horizontal, joystick.Vertical);
            moveAmountMobile = VectorMath.Normalize(input) * speed;
        }
        else
        {
            input = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
            moveAmount = VectorMath.Normalize(input) * speed;
        }
        isRunning = !VectorMath.ApproximatelyEqual(input, Vector2.Zero);
    }

    protected override void OnPhysicsTick()
    {
        if (!Deployed)
        {
            return;
        }
        rb2d = GetComponent<PhysicsBody>();
        if (rb2d is null)
        {
            return;
        }
        Vector2 velocity = mobile ? moveAmountMobile : moveAmount;
        rb2d.MoveTo(rb2d.Position + (velocity * GameClock.FixedStep));
    }
}
