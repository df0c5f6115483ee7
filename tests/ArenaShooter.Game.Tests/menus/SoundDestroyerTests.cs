namespace ArenaShooter.Game.Tests;

public sealed class SoundDestroyerTests
{
    [Fact]
    public void An_effect_lives_its_lifetime_of_game_time_after_its_first_frame_and_pause_holds_it()
    {
        var game = new GameWorld();
        game.Run(5);
        SceneObject effect = game.Add("shot sound");
        effect.AddComponent<soundDestroyer>().lifeTime = 0.5f;

        game.Run(20);
        Assert.True(effect.Exists);
        game.World.Clock.TimeScale = 0f;
        game.Run(100);
        Assert.True(effect.Exists);
        game.World.Clock.TimeScale = 1f;
        game.Run(6);
        Assert.False(effect.Exists);
    }
}
