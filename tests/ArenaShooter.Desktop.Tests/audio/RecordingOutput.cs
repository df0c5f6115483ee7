/*
 * Stands in for the audio device in tests, making no sound. The three load methods go through Add,
 * which creates a voice, keeps it in Voices in creation order and hands it back, so a test can
 * read its counters and state or end its clip with Finish. Output and voices write to one shared
 * Disposed list, which therefore shows the order in which they were released.
 */
namespace ArenaShooter.Desktop.Tests;

/// <summary>An audio output that keeps every voice it made and what was asked of it.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    public List<RecordingVoice> Voices { get; } = new();

    public List<string> Disposed { get; } = new();

    public bool Ready { get; set; } = true;

    public bool Mono { get; set; }

    /// <summary>
    /// The number is the count of voices of every kind made so far, so an effect followed by an
    /// extra voice gives effect0 and alias1, and the number is also the index in Voices.
    /// </summary>
    public IVoice? LoadEffect(short[] samples) => Add($"effect{Voices.Count}");

    public IVoice? AddVoice(IVoice first) => Add($"alias{Voices.Count}");

    public IVoice? LoadLoop(short[] samples) => Add($"loop{Voices.Count}");

    /// <summary>
    /// Logs only itself: voices not disposed by their owner stay missing from the list.
    /// </summary>
    public void Dispose() => Disposed.Add("output");

    private RecordingVoice Add(string name)
    {
        var voice = new RecordingVoice(name, Disposed);
        Voices.Add(voice);
        return voice;
    }
}

internal sealed class RecordingVoice(string name, List<string> disposed) : IVoice
{
    public string Name { get; } = name;

    public int Plays { get; private set; }

    public int Updates { get; private set; }

    public float Volume { get; private set; } = 1f;

    public bool Paused { get; private set; }

    // Like the device: a paused voice does not count as playing.
    public bool IsPlaying { get; private set; }

    public void Play()
    {
        Plays++;
        (IsPlaying, Paused) = (true, false);
    }

    public void Stop() => (IsPlaying, Paused) = (false, false);

    public void Pause()
    {
        if (IsPlaying)
        {
            (IsPlaying, Paused) = (false, true);
        }
    }

    /// <summary>
    /// Only a paused voice starts again; after Stop, which clears Paused, this does nothing.
    /// </summary>
    public void Resume()
    {
        if (Paused)
        {
            (IsPlaying, Paused) = (true, false);
        }
    }

    /// <summary>The clip ran to its end.</summary>
    public void Finish() => IsPlaying = false;

    public void SetVolume(float volume) => Volume = volume;

    public void Update() => Updates++;

    public void Dispose() => disposed.Add(Name);
}
