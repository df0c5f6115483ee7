/*
 * Checks the hero's frame-by-frame work: movement, the running flag, the texts, the reload of
 * stored progress and the storing of a new high score. The tests set input or fields on the
 * default hero, run frames and compare the state before and after. The deployment has to run
 * first, because until then the hero does none of this. Store writes are checked through the
 * change in PutCount, so the moment the count is noted matters.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class PlayerControllerTests
{
    /// <summary>
    /// Distance covered in one physics step at the starting speed of 5; a test that changes the
    /// hero's speed cannot use it.
    /// </summary>
    private const float Step = 5f * GameClock.FixedStep;

    [Fact]
    public void Before_the_deployment_the_hero_neither_moves_nor_touches_stored_progress()
    {
        var game = new GameWorld(("playerMoney", 7), ("playerHighScore", 1));
        var scene = new PlayingScene(game, charactersActive: true, withMenuController: false);
        Player hero = scene.Default.Player;
        // Five kills against a stored record of 1 would cause a high-score write if the hero were
        // already working, so the unchanged put count is a real check. In the same way money stays
        // 0 instead of loading 7.
        hero.kills = 5;
        game.Input.SetAxis("Horizontal", 1);
        int puts = game.Store.PutCount;

        game.Run(5);

        Assert.Equal(Vector3.Zero, hero.Transform.Position);
        Assert.Equal("scene", hero.killsText!.text);
        Assert.Equal(0, hero.money);
        Assert.False(hero.isRunning);
        Assert.Equal(puts, game.Store.PutCount);
    }

    /// <summary>
    /// Each row is mobile, horizontal, vertical. The diagonal (1, 1) must not be faster than (1,
    /// 0), and a light stick push of (0.1, 0.05) must not be slower.
    /// </summary>
    public static TheoryData<bool, float, float> Inputs => new()
    {
        { false, 1, 0 },
        { false, 1, 1 },
        { false, -1, 1 },
        { true, 0.1f, 0.05f },
        { true, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void The_hero_moves_at_full_speed_whatever_the_input(bool mobile, float h, float v)
    {
        var game = new GameWorld();
        var scene = new PlayingScene(game);
        Player hero = scene.Default.Player;
        hero.mobile = mobile;
        hero.joystick = game.Add("stick").AddComponent<Joystick>();
        if (mobile)
        {
            game.Input.SetStick(0, new Vector2(h, v));
        }
        else
        {
            game.Input.SetAxis("Horizontal", h);
            game.Input.SetAxis("Vertical", v);
        }
        // These frames complete the deployment before the measurement, which then covers exactly
        // one frame and therefore one step.
        game.Run(3);

        Vector3 before = hero.Transform.Position;
        game.Run();
        Vector3 moved = hero.Transform.Position - before;

        // Length and angle are compared separately: the input decides the direction only, so (1,
        // 1) still moves one Step, at 45°.
        Assert.Equal(Step, new Vector2(moved.X, moved.Y).Length(), 4);
        Assert.Equal(MathF.Atan2(v, h), MathF.Atan2(moved.Y, moved.X), 4);
    }

    [Fact]
    public void The_running_flag_follows_the_input_one_frame_late()
    {
        var game = new GameWorld();
        var scene = new PlayingScene(game, charactersActive: true);
        Player hero = scene.Default.Player;
        var anim = hero.GetComponent<Animator>()!;
        game.Run(2);

        game.Input.SetAxis("Vertical", -1);
        // The hero's flag changes in this frame, but the animator still receives the value of the
        // frame before; it catches up in the next one. Stopping shows the same lag.
        game.Run();
        Assert.True(hero.isRunning);
        Assert.False(anim.GetBool("isRunning"));
        game.Run();
        Assert.True(anim.GetBool("isRunning"));

        game.Input.SetAxis("Vertical", 0);
        game.Run();
        Assert.False(hero.isRunning);
        Assert.True(anim.GetBool("isRunning"));
        game.Run();
        Assert.False(anim.GetBool("isRunning"));

        // With no input the hero stays where it is.
        Vector3 still = hero.Transform.Position;
        game.Run(2);
        Assert.Equal(still, hero.Transform.Position);
    }

    [Fact]
    public void Texts_show_the_run_and_stored_progress_is_reloaded_every_frame()
    {
        var game = new GameWorld(("playerMoney", 40), ("playerAds", 1));
        var scene = new PlayingScene(game);
        Player hero = scene.Default.Player;
        game.Run(2);

        // The coin texts show what this run has collected, not the stored 40.
        Assert.Equal("Coins: 0", hero.pointText!.text);
        Assert.Equal("Coins: 0", hero.moneyEarnedText!.text);
        Assert.Equal("Coins: 0", hero.moneyEarnedPausedText!.text);
        Assert.Equal("Kills: 0", hero.killsText!.text);
        Assert.Equal("Kills: 0", hero.killsTextEnd!.text);
        Assert.Equal("Kills: 0", hero.killsPausedText!.text);
        Assert.Equal("50", hero.healthText!.text);
        Assert.False(hero.endScreen!.ActiveSelf);
        Assert.Equal((50f, 50f), (scene.HealthBar.maxValue, scene.HealthBar.value));

        // money and AdNum are overwritten from the store in the next frame, 999 by 40 and 0 by 1,
        // so a change made only on the hero is lost. coinCollected is not reloaded and reaches the
        // text.
        hero.money = 999;
        hero.AdNum = 0;
        hero.coinCollected = 3;
        game.Run();
        Assert.Equal((40, 1), (hero.money, hero.AdNum));
        Assert.Equal("Coins: 3", hero.pointText.text);
    }

    [Fact]
    public void A_run_past_the_record_stores_the_high_score_at_every_further_kill()
    {
        var game = new GameWorld(("playerHighScore", 2));
        var scene = new PlayingScene(game);
        Player hero = scene.Default.Player;
        game.Run(2);
        int puts = game.Store.PutCount;

        // Equalling the record of 2 writes nothing; the kills have to exceed it.
        hero.kills = 2;
        game.Run(2);
        Assert.Equal(puts, game.Store.PutCount);

        hero.kills = 3;
        game.Run();
        Assert.Equal(3, game.Settings.GetInt("playerHighScore"));
        hero.kills = 4;
        game.Run();
        Assert.Equal(4, game.Settings.GetInt("playerHighScore"));
        game.Run(3);
        // The exact number of writes since the deployment is pinned, so an additional put in one
        // of these frames would fail here.
        Assert.Equal(puts + 6, game.Store.PutCount);
    }

    [Fact]
    public void The_hand_point_is_refreshed_by_name()
    {
        var game = new GameWorld();
        var scene = new PlayingScene(game);
        game.Run(2);

        // The hero ends up holding the very hand object of the scene, not a copy.
        Assert.Same(scene.Hand, scene.Default.Player.Hand);
    }
}
