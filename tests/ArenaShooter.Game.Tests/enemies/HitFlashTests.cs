/*
 * Checks that hitFlash turns a SpriteRenderer white when the health beside it drops and fades it
 * out over its duration. It must work for both Enemy and shotgunEnemy, so the hit is wrapped in an
 * Action and the rest of the test is shared. FlashAfter runs one quiet frame, lands the hit
 * between frames and records the flash after each further frame.
 */
namespace ArenaShooter.Game.Tests;

public sealed class HitFlashTests
{
    /// <summary>Each frame's flash of <paramref name="picture"/> over <paramref name="frames"/> frames, after
    /// <paramref name="hit"/> lands in the first.</summary>
    private static List<float> FlashAfter(GameWorld game, SpriteRenderer picture, Action hit, int frames)
    {
        var flashes = new List<float>();
        // This frame comes before the hit so that the starting health is in place and only a later
        // drop can count as a hit.
        game.Run();
        Assert.Equal(0f, picture.flash);
        hit();
        for (int frame = 0; frame < frames; frame++)
        {
            game.Run();
            flashes.Add(picture.flash);
        }
        return flashes;
    }

    [Theory]
    [InlineData("enemy")]
    [InlineData("shotgun")]
    public void A_hit_that_lands_flashes_the_picture_white_and_it_fades_back_within_the_duration(string kind)
    {
        var game = new GameWorld();
        SceneObject body = game.Add("target", "Enemy");
        body.AddComponent<SpriteRenderer>();
        // The static type of the new component picks the Hit overload, which sets health to 10 at
        // once, before hitFlash is added, and returns the damage as a delayed action.
        Action hit = kind == "enemy" ? Hit(body.AddComponent<Enemy>()) : Hit(body.AddComponent<shotgunEnemy>());
        body.AddComponent<hitFlash>().duration = 0.1f;
        var picture = body.GetComponent<SpriteRenderer>()!;

        List<float> flashes = FlashAfter(game, picture, hit, 8);

        Assert.Equal(1f, flashes[0]);
        // A duration of 0.1 s is five frames of 0.02 s: the four pairs among flashes 0 to 4 must
        // each fall, and from flash 5 on the picture is back at 0.
        Assert.True(flashes.Take(5).Zip(flashes.Skip(1).Take(4), (a, b) => b < a).All(falling => falling));
        Assert.All(flashes.Skip(5), f => Assert.Equal(0f, f));
        Assert.Equal(8, kind == "shotgun" ? body.GetComponent<shotgunEnemy>()!.health : body.GetComponent<Enemy>()!.health);
    }

    private static Action Hit(Enemy enemy)
    {
        enemy.health = 10;
        // Run later by FlashAfter, this takes 10 down to 8.
        return () => enemy.TakeDamage(2);
    }

    private static Action Hit(shotgunEnemy enemy)
    {
        enemy.health = 10;
        return () => enemy.TakeDamage(2);
    }

    [Fact]
    public void Health_that_stays_or_rises_never_flashes()
    {
        var game = new GameWorld();
        SceneObject body = game.Add("target", "Enemy");
        var picture = body.AddComponent<SpriteRenderer>();
        var enemy = body.AddComponent<Enemy>();
        enemy.health = 5;
        body.AddComponent<hitFlash>();

        // Raising health from 5 to 8 is a change but not a loss, so it must not flash; the
        // zero-damage hit after it leaves health as it is.
        List<float> flashes = FlashAfter(game, picture, () => enemy.health += 3, 5);
        enemy.TakeDamage(0);
        game.Run();

        Assert.All(flashes, f => Assert.Equal(0f, f));
        Assert.Equal(0f, picture.flash);
    }
}
