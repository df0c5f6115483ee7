/*
 * Builds the objects a level needs inside a given GameWorld and keeps references to those that
 * tests inspect. The constructor makes the deployment first, then hands it each character with its
 * two controls, and last creates the health bar, hand point and camera. No frame runs during
 * construction, so nothing is deployed until the caller runs the world; Deployed does both and
 * returns the hero ready for use.
 */
namespace ArenaShooter.Game.Tests;

/// <summary>A level as the game builds one: the seven characters with their fire and pickup controls, the
/// deployment, the health bar, the hand point and the menu controller on the camera.</summary>
internal sealed class PlayingScene
{
    /// <summary>
    /// These strings serve both as object names and as the names of deployPlayer's fields, with
    /// "Shoot" and "Pickup" added for the controls. A name without a matching field makes Set throw
    /// an ArgumentException.
    /// </summary>
    public static readonly string[] CharacterNames =
        ["sonicBoy", "cowBoy", "LastGameBoy", "blueBoy", "robotBoy", "pineappleBoy", "demonBoy"];

    /// <summary>
    /// Shoot and Pickup are root objects of their own, not children of Body, so turning the body
    /// off does not turn them off.
    /// </summary>
    public sealed record Character(SceneObject Body, Player Player, SceneObject Shoot, SceneObject Pickup);

    public PlayingScene(GameWorld game, bool charactersActive = false, bool withMenuController = true)
    {
        Game = game;
        // Created before the menu controller, so only the run order can put the refresh first.
        SceneObject deployment = game.Add("deploy", "deployPlayer");
        Deploy = deployment.AddComponent<deployPlayer>();
        foreach (string name in CharacterNames)
        {
            Characters[name] = AddCharacter(name, charactersActive);
        }
        SceneObject health = game.Add("health", "Health");
        HealthBar = health.AddComponent<Slider>();
        HealthBar.maxValue = 1f;
        Hand = game.Add("HandSpawn").Transform;
        Camera = game.Add("Main Camera", "MainCamera");
        if (withMenuController)
        {
            Ui = Camera.AddComponent<UI>();
        }
    }

    /// <summary>A level whose default character has been deployed and initialised (two frames run).</summary>
    public static (GameWorld Game, PlayingScene Scene, Player Hero) Deployed(params (string Key, int Value)[] stored)
    {
        var game = new GameWorld(stored);
        var scene = new PlayingScene(game);
        game.Run(2);
        return (game, scene, scene.Default.Player);
    }

    public GameWorld Game { get; }
    public deployPlayer Deploy { get; }
    public Dictionary<string, Character> Characters { get; } = new();
    public Slider HealthBar { get; }
    public Transform Hand { get; }
    public SceneObject Camera { get; }
    public UI? Ui { get; }

    /// <summary>The character the deployment keeps when nothing is equipped.</summary>
    public Character Default => Characters["LastGameBoy"];

    private Character AddCharacter(string name, bool active)
    {
        // The body stays out of the world until its components and fields are set, so no behaviour
        // on it can run half-configured. It is inactive unless the caller asks otherwise, which
        // leaves switching a hero on to the deployment.
        SceneObject body = GameWorld.Detached(name, "Player", active);
        var player = body.AddComponent<Player>();
        player.speed = 5f;
        player.health = 50;
        player.BoostAmount = 2;
        player.hurtAnim = body.AddComponent<Animator>();
        player.hurtAnim.controller = GameWorld.Controller;
        body.AddComponent<PhysicsBody>();
        foreach (string screen in new[] { "winScreen", "endScreen", "pickupButton", "pauseButton" })
        {
            // The string is both the Player field's name and the suffix of the object, so
            // "winScreen" of cowBoy is found in the world as "cowBoy.winScreen".
            player.Set(screen, Game.Add($"{name}.{screen}"));
        }
        player.hitSound = GameWorld.TemplateOf("hit");
        player.deathSound = GameWorld.TemplateOf("death");
        player.pickupSound = GameWorld.TemplateOf("pickupSound");
        player.killsText = Label();
        player.killsTextEnd = Label();
        player.killsPausedText = Label();
        player.highScoreText = Label();
        player.moneyEarnedPausedText = Label();
        player.moneyEarnedText = Label();
        player.pointText = Label();
        player.pickupText = Label();
        player.healthText = Label();
        Game.World.Add(body);

        SceneObject shoot = Game.Add(name + "Shoot");
        SceneObject pickup = Game.Add(name + "Pickup");
        Deploy.Set(name, body);
        Deploy.Set(name + "Shoot", shoot);
        Deploy.Set(name + "Pickup", pickup);
        return new Character(body, player, shoot, pickup);
    }

    private TextLabel Label()
    {
        var label = Game.Add("label").AddComponent<TextLabel>();
        // A known starting text shows whether game code has written to the label since.
        label.text = "scene";
        return label;
    }
}
