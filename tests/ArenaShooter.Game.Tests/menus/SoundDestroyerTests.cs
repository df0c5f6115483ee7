/*
 * Checks, by counting frames, that a cloned effect carrying soundDestroyer is removed once its
 * lifeTime has passed in game time.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class SoundDestroyerTests
{
    private static Template Effect()
    {
        Template effect = GameWorld.TemplateOf("shot sound");
        effect.Root.AddComponent<soundDestroyer>().lifeTime = 1f;
        return effect;
    }

    [Fact]
    public void An_effect_lives_one_second_of_game_time_after_it_was_cloned()
    {
        var game = new GameWorld();
        // Five frames pass before the clone is made, so a lifetime counted from the start of the
        // world would end too early and fail the check after 49 frames.
        game.Run(5);
        SceneObject effect = game.World.Clone(Effect(), Vector3.Zero, 0f);

        game.Run(49);
        Assert.True(effect.Exists);
        game.Run(2);
        Assert.False(effect.Exists);
    }

    [Fact]
    public void A_pause_in_between_holds_it()
    {
        var game = new GameWorld();
        SceneObject effect = game.World.Clone(Effect(), Vector3.Zero, 0f);
        game.Run(20);
        game.World.Clock.TimeScale = 0f;
        game.Run(100);
        Assert.True(effect.Exists);

        game.World.Clock.TimeScale = 1f;
        // Paused frames do not count: 20 + 29 = 49 leaves the effect alive, and two more pass the
        // 50 frames that make one second.
        game.Run(29);
        Assert.True(effect.Exists);
        game.Run(2);
        Assert.False(effect.Exists);
    }
}
