namespace ArenaShooter.Desktop.Tests;

public sealed class SoundPlaybackTests
{
    private sealed class RecordingOutput : ISoundOutput
    {
        public List<string> Calls { get; } = new();

        public void Play(SoundSource source, SoundClip clip) => Calls.Add($"play {source.SceneObject.Name} {clip.Name}");

        public void Stop(SoundSource source) => Calls.Add($"stop {source.SceneObject.Name}");

        public void SetPaused(bool paused) => Calls.Add(paused ? "pause" : "resume");

        public void SetVolume(float volume) => Calls.Add($"volume {volume}");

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
        var output = new RecordingOutput();
        var playback = new SoundPlayback(output);

        world.Add(obj);
        world.RunFrame(0.02);
        source.Play();
        source.Stop();
        playback.Play(world, windowFocused: true);
        playback.Play(world, windowFocused: false);
        playback.Play(world, windowFocused: false);
        playback.Play(world, windowFocused: true);
        playback.Dispose();

        Assert.Equal(["play music theme", "stop music", "pause", "resume", "dispose"], output.Calls);
    }
}
