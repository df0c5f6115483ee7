namespace ArenaShooter.Desktop;

/// <summary>Plays a world's sound requests after each frame, and holds every sound while the window has no focus.</summary>
internal sealed class SoundPlayback(ISoundOutput output) : IDisposable
{
    private bool _paused;

    /// <summary>Hands the frame's requests to the output, oldest first, and takes them off the world.</summary>
    public void Play(World world, bool windowFocused)
    {
        bool pause = !windowFocused;
        if (pause != _paused)
        {
            _paused = pause;
            output.SetPaused(pause);
        }
        IReadOnlyList<SoundRequest> pending = world.Audio.Pending;
        for (int i = 0; i < pending.Count; i++)
        {
            SoundRequest request = pending[i];
            if (request.Kind == SoundRequestKind.Play)
            {
                output.Play(request.Source, request.Clip);
            }
            else
            {
                output.Stop(request.Source);
            }
        }
        world.Audio.Clear();
        output.Update();
    }

    public void Dispose() => output.Dispose();
}
