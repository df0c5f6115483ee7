/*
 * Exercises the hero's damage, death, healing and speed boosts on a freshly deployed hero. Most
 * calls take effect at once, so many checks run without a frame; frames are run where an object
 * has to disappear or a boost has to wear off. Death also touches stored state, namely the high
 * score and the advert counter, which tests seed through the stored values and read back from the
 * settings.
 */
namespace ArenaShooter.Game.Tests;

public sealed class PlayerHealthTests
{
    private static (GameWorld Game, PlayingScene Scene, Player Hero) Deployed(bool endless = false, params (string, int)[] stored)
    {
        (GameWorld game, PlayingScene scene, Player hero) = PlayingScene.Deployed(stored);
        hero.endless = endless;
        return (game, scene, hero);
    }

    [Fact]
    public void Damage_that_leaves_health_above_zero_only_hurts()
    {
        (GameWorld game, PlayingScene scene, Player hero) = Deployed();

        // The hero starts with 50 health, so this is the largest hit that can be survived.
        hero.TakeDamage(49);
        game.Run();

        Assert.Equal(1, hero.health);
        Assert.Equal(1f, scene.HealthBar.value);
        Assert.True(hero.hurtAnim!.GetBool("hurt"));
        Assert.Equal(1, game.CountNamed("hit(Clone)"));
        Assert.Equal(0, game.CountNamed("death(Clone)"));
        Assert.True(hero.SceneObject.Exists);
    }

    [Fact]
    public void Damage_to_exactly_zero_kills_once_even_when_hit_again_in_that_frame()
    {
        (GameWorld game, PlayingScene scene, Player hero) = Deployed(stored: ("playerHighScore", 12));
        // Fewer than the stored 12, so the death screen must show the old high score.
        hero.kills = 3;

        hero.TakeDamage(50);
        // The hero still exists until the next frame, so a second hit can arrive. Handling the
        // death twice would turn the advert counter back to 0 and spawn a second death effect.
        hero.TakeDamage(50);

        Assert.True(hero.endScreen!.ActiveSelf);
        Assert.False(hero.pauseButton!.ActiveSelf);
        Assert.False(scene.HealthBar.SceneObject.ActiveSelf);
        Assert.Equal("High Score: 12", hero.highScoreText!.text);
        Assert.False(hero.playerDeath);
        Assert.Equal(0, hero.health);
        Assert.Equal(1, game.Settings.GetInt("playerAds"));
        Assert.Equal(1, game.CountNamed("death(Clone)"));
        Assert.Equal(0, game.CountNamed("hit(Clone)"));
        game.Run();
        Assert.False(hero.SceneObject.Exists);
        Assert.Null(game.World.FindWithTag("Player"));
    }

    [Fact]
    public void A_kill_in_the_frame_of_the_death_is_the_high_score_the_death_screen_shows_and_stores()
    {
        (GameWorld game, _, Player hero) = Deployed(endless: true, ("playerHighScore", 197));
        // This frame runs before the 198th kill is set, so only the death itself can bring the
        // score up to date.
        game.Run();
        hero.kills = 198;

        // The last kill and the death before the hero's next frame tick, as a shot and a bite in one physics step.
        hero.TakeDamage(100);
        game.Run();

        Assert.Equal("High Score: 198", hero.highScoreText!.text);
        Assert.Equal(198, game.Settings.GetInt("playerHighScore"));
    }

    // Stored counter before the death, placement ready → adverts shown, counter stored after it.
    [Theory]
    [InlineData(false, 0, true, 0, 1)]
    [InlineData(false, 1, true, 1, 0)]
    [InlineData(false, 1, false, 0, 0)]
    [InlineData(true, 0, true, 1, 1)]
    [InlineData(true, 1, true, 1, 0)]
    [InlineData(true, 0, false, 0, 1)]
    public void Every_second_death_offers_an_advert_and_every_death_in_endless_mode(
        bool endless, int storedCounter, bool ready, int shown, int storedAfter)
    {
        (GameWorld game, _, Player hero) = Deployed(endless, ("playerAds", storedCounter));
        // Readiness affects only whether an advert is shown; the counter flips between 0 and 1
        // either way, as the rows with false show.
        game.Adverts.Ready = ready;

        hero.TakeDamage(100);

        Assert.Equal(Enumerable.Repeat("video", shown), game.Adverts.Shown);
        Assert.Equal(storedAfter, game.Settings.GetInt("playerAds"));
    }

    /// <summary>
    /// The cap also pulls down health that was already above it: 120 healed by 1 becomes 100.
    /// </summary>
    [Theory]
    [InlineData(95, 20, 100)]
    [InlineData(100, 7, 100)]
    [InlineData(120, 1, 100)]
    [InlineData(40, 10, 50)]
    public void Healing_is_capped_at_100(int before, int amount, int after)
    {
        (_, PlayingScene scene, Player hero) = Deployed();
        hero.health = before;

        hero.Heal(amount);

        Assert.Equal(after, hero.health);
        // The bar must follow within the call, as no frame is run here.
        Assert.Equal(after, scene.HealthBar.value);
    }

    /// <summary>
    /// The limit is tested before the boost is added, so 13.9 is accepted and ends at 15.9, above
    /// 14, while exactly 14 is refused.
    /// </summary>
    [Theory]
    [InlineData(13.9f, 15.9f, 1)]
    [InlineData(14.0f, 14.0f, 0)]
    [InlineData(20f, 20f, 0)]
    public void A_boost_is_accepted_only_below_the_speed_limit(float speed, float boosted, int scheduled)
    {
        (GameWorld game, _, Player hero) = Deployed();
        hero.speed = speed;
        // Other calls may already be scheduled, so only the difference is compared.
        int before = game.World.ScheduledCallCount;

        hero.Boost(5f);

        Assert.Equal(boosted, hero.speed, 4);
        Assert.Equal(before + scheduled, game.World.ScheduledCallCount);
    }

    [Fact]
    public void Stacked_boosts_wear_off_one_by_one_and_a_refused_one_never_lowers_the_speed()
    {
        (GameWorld game, _, Player hero) = Deployed();
        hero.speed = 10f;
        // Steps of 3 lead from 10 to 13 to 16; the third boost then finds the speed above the
        // limit of 14.
        hero.BoostAmount = 3;

        hero.Boost(5f);
        game.Run(50);
        hero.Boost(5f);
        Assert.Equal(16f, hero.speed);
        hero.Boost(5f);
        Assert.Equal(16f, hero.speed);

        // Each boost ends five seconds after it was taken: the first at 5 s, the second at 6 s.
        game.Run(195);
        Assert.Equal(16f, hero.speed);
        game.Run(10);
        Assert.Equal(13f, hero.speed);
        game.Run(40);
        Assert.Equal(13f, hero.speed);
        game.Run(10);
        Assert.Equal(10f, hero.speed);
        // Had the refused boost scheduled an ending as well, the speed would have fallen to 7 by
        // now.
        game.Run(100);
        Assert.Equal(10f, hero.speed);
    }
}
