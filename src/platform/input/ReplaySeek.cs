using System.Diagnostics;
using ArenaShooter.Platform.Frame;

namespace ArenaShooter.Platform.Input;

/// <summary>
/// A jump to a moment of a replay: the run is played without drawing up to the frame asked for, a slice at a time
/// (<see cref="Advance"/>), so a window can show how far it got and let the player call it off between two slices. A
/// run goes only forward, so a moment later than the one shown plays on in the shown world, and an earlier one is
/// played again from the start in a new world (made as a replay's world is), which
/// takes the shown world's place only once it stands at the moment. The world then reached is in the state a straight
/// playback to that frame reaches.
/// </summary>
public sealed class ReplaySeek
{
    private readonly long _first;
    private readonly Action<World>? _beforeFrame;

    /// <summary>Seeks from <paramref name="shown"/>, which reads <paramref name="playing"/>, to the moment after
    /// <paramref name="frame"/> recorded frames (0: the start; beyond the last: the end). <paramref name="open"/> makes the
    /// world of a replay played again from its start; <paramref name="beforeFrame"/>, when given, readies the world
    /// before each frame as the program that recorded the run did.</summary>
    public ReplaySeek(ReplayInput playing, World shown, int frame, Func<ReplayInput, World> open, Action<World>? beforeFrame = null)
    {
        _beforeFrame = beforeFrame;
        Target = Math.Clamp(frame, 0, playing.File.FrameCount);
        if (Target >= playing.FramesPlayed)
        {
            Input = playing;
            World = shown;
        }
        else
        {
            Input = new ReplayInput(playing.File);
            World = open(Input);
            Restarted = true;
        }
        _first = Input.FramesPlayed;
    }

    /// <summary>The frame the seek plays to.</summary>
    public int Target { get; }

    /// <summary>The world played to the moment: a new one when the moment lies before the shown frame.</summary>
    public World World { get; }

    /// <summary>The replay that world reads.</summary>
    public ReplayInput Input { get; }

    /// <summary>True when the run is played again from its start (the moment lies before the shown frame).</summary>
    public bool Restarted { get; }

    /// <summary>Why the run stopped on the way (it went another way than recorded), or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Done: the world stands at the moment, or the run stopped on the way.</summary>
    public bool Done => Input.FramesPlayed >= Target || Problem is not null;

    /// <summary>How far the seek has got, from 0 to 1.</summary>
    public double Progress => Target <= _first ? 1 : (Input.FramesPlayed - _first) / (double)(Target - _first);

    /// <summary>Plays on towards the moment for about <paramref name="budget"/> of real time (at least one frame),
    /// and at most <paramref name="mostFrames"/> frames; true once <see cref="Done"/>.</summary>
    public bool Advance(TimeSpan budget, int mostFrames = int.MaxValue)
    {
        long start = Stopwatch.GetTimestamp();
        for (int played = 0; !Done && played < mostFrames; played++)
        {
            try
            {
                _beforeFrame?.Invoke(World);
                Input.RunFrame(World);
            }
            catch (ReplayException e)
            {
                Problem = e.Message;
            }
            if (Stopwatch.GetElapsedTime(start) >= budget)
            {
                break;
            }
        }
        return Done;
    }
}
