namespace ArenaShooter.Desktop.Tests;

public sealed class SoundPlaybackTests
{
    private sealed class RecordingOutput : ISoundOutput
    {
        public List<string> Calls { get; } = new();

        public float MasterVolume { set => Calls.Add($"volume {value}"); }

        public void Play(SoundClip clip, float volume, bool loop, object owner) =>
            Calls.Add($"play {((SoundSource)owner).SceneObject.Name} {clip.Name} {volume} {(loop ? "loop" : "once")}");

        public void Stop(SoundClip clip, object owner) => Calls.Add($"stop {((SoundSource)owner).SceneObject.Name} {clip.Name}");

        public void PauseAll() => Calls.Add("pause");

        public void ResumeAll() => Calls.Add("resume");

        public void Update() { }

        public void Dispose() => Calls.Add("dispose");
    }

    [Fact]
    public void Plays_the_frames_requests_in_order_once_and_holds_sound_while_the_window_is_unfocused()
    {
        var world = new World();
        var obj = new SceneObject("music");
        SoundSource source = obj.AddComponent<SoundSource>();
        source.clip = new SoundClip("theme", new SoundRecipe());
        source.loop = true;
        source.volume = 0.5f;
        var output = new RecordingOutput();
        var playback = new SoundPlayback(output, volume: 0.8f);

        world.Add(obj);
        world.RunFrame(0.02);
        source.Play();
        source.Stop();
        playback.Play(world, windowFocused: true);
        playback.Play(world, windowFocused: false);
        playback.Play(world, windowFocused: false);
        playback.Play(world, windowFocused: true);
        playback.Dispose();

        // The wake call's play request made before the first frame still reaches the speakers.
        Assert.Equal(["volume 0.8", "play music theme 0.5 loop", "play music theme 0.5 loop", "stop music theme", "pause", "resume", "dispose"], output.Calls);
    }

    [Fact]
    public void Music_plays_at_the_music_volume_and_everything_else_at_the_effects_volume()
    {
        var world = new World();
        var music = new SceneObject("music");
        SoundSource song = music.AddComponent<SoundSource>();
        song.clip = new SoundClip("theme", new SoundRecipe { loop = true });
        var shot = new SceneObject("shot");
        shot.AddComponent<SoundSource>().clip = new SoundClip("bang", new SoundRecipe());
        var output = new RecordingOutput();
        var playback = new SoundPlayback(output, volume: 1f) { MusicVolume = 0.25f, EffectsVolume = 0.5f };

        world.Add(music);
        world.Add(shot);
        playback.Play(world, windowFocused: true);

        Assert.Equal(["volume 1", "play music theme 0.25 once", "play shot bang 0.5 once"], output.Calls);
    }
}
