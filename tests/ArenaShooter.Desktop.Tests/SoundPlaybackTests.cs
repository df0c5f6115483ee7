/*
 * Runs SoundPlayback on a world whose sources ask for sound, with a RecordingOutput in place of
 * the speakers. Each test loads a clip into a SoundBank, hands the world to Play, then reads the
 * play counts, volumes and paused state off the recorded voices.
 */
namespace ArenaShooter.Desktop.Tests;

public sealed class SoundPlaybackTests
{
    [Fact]
    public void Plays_the_frames_requests_in_order_once_and_holds_sound_while_the_window_is_unfocused()
    {
        var world = new World();
        var obj = new SceneObject("music");
        SoundSource source = obj.AddComponent<SoundSource>();
        source.clip = SoundBankTests.Music;
        source.loop = true;
        source.volume = 0.5f;
        var output = new RecordingOutput();
        var bank = new SoundBank(output);
        bank.Load([SoundBankTests.Music]);
        var playback = new SoundPlayback(bank, volume: 0.8f);

        world.Add(obj);
        world.RunFrame(0.02);
        playback.Play(world, windowFocused: true);

        // The wake call's play request made before the first frame still reaches the speakers, at the master volume.
        RecordingVoice music = Assert.Single(output.Voices);
        // The volume is the source's own times the master: 0.5 × 0.8 = 0.4.
        Assert.Equal((1, true, 0.4f), (music.Plays, music.IsPlaying, music.Volume));

        // Called twice so that a pause written as a toggle, which the second call would undo,
        // fails here.
        playback.Play(world, windowFocused: false);
        playback.Play(world, windowFocused: false);
        Assert.True(music.Paused);
        playback.Play(world, windowFocused: true);
        Assert.True(music.IsPlaying);

        // A play then a stop in one frame: handled in order, and taken off the world so nothing plays twice.
        source.Play();
        source.Stop();
        playback.Play(world, windowFocused: true);
        // The second call would bring out a request left behind by the first.
        playback.Play(world, windowFocused: true);
        Assert.Equal((1, false), (music.Plays, music.IsPlaying));

        playback.Dispose();
        // The order matters: the looping voice has to go before the output it plays on.
        Assert.Equal(["loop0", "output"], output.Disposed);
    }

    [Fact]
    public void Music_plays_at_the_music_volume_and_everything_else_at_the_effects_volume()
    {
        var world = new World();
        var music = new SceneObject("music");
        music.AddComponent<SoundSource>().clip = SoundBankTests.Music;
        var shot = new SceneObject("shot");
        shot.AddComponent<SoundSource>().clip = SoundBankTests.Shot;
        var output = new RecordingOutput();
        var bank = new SoundBank(output);
        bank.Load([SoundBankTests.Music]);
        var playback = new SoundPlayback(bank, volume: 1f) { MusicVolume = 0.25f, EffectsVolume = 0.5f };

        world.Add(music);
        world.Add(shot);
        playback.Play(world, windowFocused: true);

        // Voices that were not played are left out, and sorting makes the check independent of the
        // order in which voices were created.
        Assert.Equal([0.25f, 0.5f], output.Voices.Where(v => v.Plays > 0).Select(v => v.Volume).Order());
    }
}
