/*
 * Checks how SoundBank hands out, stops, pauses and scales voices, using a RecordingOutput in
 * place of a device. xUnit builds a new instance for each test, so each starts with a freshly
 * loaded bank. Loading makes no voices; they appear when a clip is played, and their place in the
 * output's list is the order they were made. Some tests build their own bank with a maker whose
 * task they complete by hand, and there Update is the point where finished samples are taken up.
 */
namespace ArenaShooter.Desktop.Tests;

public sealed class SoundBankTests
{
    /// <summary>
    /// Internal because RaylibAudioOutputTests plays the same two clips through the real device
    /// path.
    /// </summary>
    internal static readonly SoundClip Shot = new("shot", new SoundRecipe { layers = [new SoundLayer { duration = 0.05f }] });
    internal static readonly SoundClip Music = new("music", new SoundRecipe { loop = true, length = 0.1f, layers = [new SoundLayer { notes = "C4 E4" }] });

    private readonly RecordingOutput _output = new();
    private readonly SoundBank _bank;

    public SoundBankTests()
    {
        _bank = new SoundBank(_output);
        _bank.Load([Shot, Music]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Asking_for_a_playing_loop_again_only_changes_its_volume(bool sourceLoops)
    {
        // The music's recipe is made to loop, so it loops even from a source that forgot to say so.
        for (int frame = 0; frame < 5; frame++)
        {
            // The volume climbs from 0.5 to 0.9 over five frames, so one start, five updates and a
            // final 0.9 are expected below.
            _bank.Play(Music, 0.5f + (frame * 0.1f), loop: sourceLoops);
            _bank.Update();
        }
        RecordingVoice music = Assert.Single(_output.Voices);
        Assert.Equal((1, 5, 0.9f), (music.Plays, music.Updates, music.Volume));

        _bank.Stop(Music);
        // Once stopped, the loop is started again on the voice it already had, which brings that
        // voice's count to 2.
        _bank.Play(Music, 1f, loop: true);
        Assert.Equal(2, music.Plays);
    }

    [Fact]
    public void Effects_overlap_up_to_the_voice_limit_then_take_the_oldest()
    {
        // One play more than the limit: the fifth finds all four voices busy and takes effect0,
        // the oldest. Each play has its own owner, so none replaces another for sharing one.
        for (int i = 0; i < SoundBank.VoicesPerEffect + 1; i++)
        {
            _bank.Play(Shot, 1f, loop: false, owner: i);
        }
        Assert.Equal(["effect0", "alias1", "alias2", "alias3"], _output.Voices.Select(v => v.Name));
        Assert.Equal([2, 1, 1, 1], _output.Voices.Select(v => v.Plays));

        // A voice that has finished is free again before any busy one is taken.
        _output.Voices[2].Finish();
        // By age alias1 would be next, but the finished alias2 goes first.
        _bank.Play(Shot, 1f, loop: false);
        Assert.Equal([2, 1, 2, 1], _output.Voices.Select(v => v.Plays));
    }

    [Fact]
    public void Stop_with_an_owner_ends_only_that_owners_play()
    {
        // Three separate objects, since the owner decides which play a stop reaches.
        object first = new(), second = new(), late = new();
        _bank.Play(Shot, 1f, loop: false, owner: first);
        _bank.Play(Shot, 1f, loop: false, owner: second);
        _bank.Stop(Shot, first);
        Assert.Equal([false, true], _output.Voices.Select(v => v.IsPlaying));

        // The first voice now plays for someone else: the old owner's stop must not cut it.
        _bank.Play(Shot, 1f, loop: false, owner: late);
        // Voice 0 was free and now belongs to late, so this stop finds nothing of first's left to
        // end.
        _bank.Stop(Shot, first);
        Assert.Equal([true, true], _output.Voices.Select(v => v.IsPlaying));

        // With no owner given, the stop reaches every play of the clip.
        _bank.Stop(Shot);
        Assert.All(_output.Voices, v => Assert.False(v.IsPlaying));
    }

    [Fact]
    public void Master_volume_and_mute_scale_every_voice()
    {
        _bank.Play(Shot, 0.5f, loop: false);
        _bank.Play(Music, 0.8f, loop: true);
        _bank.MasterVolume = 0.5f;
        // Each voice gets its own volume times the master: 0.5 x 0.5 and 0.8 x 0.5.
        Assert.Equal([0.25f, 0.4f], _output.Voices.Select(v => v.Volume));

        _bank.Muted = true;
        // A play made while muted still keeps its requested volume of 1, which shows once the mute
        // is lifted. The first shot is still busy, so this makes a third voice.
        _bank.Play(Shot, 1f, loop: false);
        Assert.All(_output.Voices, v => Assert.Equal(0f, v.Volume));

        _bank.Muted = false;
        // A master above 1 acts as 1: the voices return to the 0.5, 0.8 and 1 they were asked for,
        // not to twice that.
        _bank.MasterVolume = 2f;
        Assert.Equal([0.5f, 0.8f, 1f], _output.Voices.Select(v => v.Volume));
    }

    [Fact]
    public void Pause_holds_every_voice_and_resume_lets_them_go_on()
    {
        _bank.Play(Music, 1f, loop: true);
        _bank.Play(Shot, 1f, loop: false);
        _bank.PauseAll();
        Assert.All(_output.Voices, v => Assert.True(v.Paused));

        // The game asks for its music every frame: a paused loop must not restart.
        _bank.Play(Music, 1f, loop: true);
        // A shot fired while paused waits too, on a fresh voice (the held one is not free).
        _bank.Play(Shot, 1f, loop: false);
        // The third voice is the late shot, which was started and then held at once. A count of 2
        // on the first would mean the music had restarted.
        Assert.Equal([1, 1, 1], _output.Voices.Select(v => v.Plays));
        Assert.All(_output.Voices, v => Assert.True(v.Paused));

        _bank.ResumeAll();
        Assert.All(_output.Voices, v => Assert.True(v.IsPlaying));
    }

    [Fact]
    public void Dispose_frees_shared_voices_before_the_one_that_owns_the_samples()
    {
        _bank.Play(Shot, 1f, loop: false);
        _bank.Play(Shot, 1f, loop: false);
        _bank.Play(Music, 1f, loop: true);
        _bank.Dispose();
        // An alias plays the samples of the effect it was made from, so it has to go before it;
        // the output goes last, after all its voices.
        Assert.Equal(["alias1", "effect0", "loop2", "output"], _output.Disposed);
    }

    [Fact]
    public void A_loop_not_made_yet_starts_once_made_as_last_asked_and_holds_up_nothing_meanwhile()
    {
        // Filled in when the bank calls the maker, so it may only be used after the music has been
        // asked for.
        TaskCompletionSource<short[]>? making = null;
        var output = new RecordingOutput();
        using var bank = new SoundBank(output, _ => (making = new TaskCompletionSource<short[]>()).Task);
        object first = new(), later = new();
        bank.Play(Music, 0.3f, loop: true, owner: first);
        // The task is still open, so this must return without waiting and without making a voice.
        bank.Update();
        bank.Play(Music, 0.7f, loop: true, owner: later);
        // No longer its owner: the music stays wanted.
        bank.Stop(Music, first);
        // An effect is made at once and plays while the music is still being made.
        bank.Play(Shot, 1f, loop: false);
        Assert.Equal(["effect0"], output.Voices.Select(v => v.Name));

        // The content does not matter, because RecordingOutput ignores the samples it is given.
        making!.SetResult(new short[100]);
        bank.Update();
        RecordingVoice music = output.Voices[1];
        // Two asks lead to a single start, with the volume of the later one.
        Assert.Equal(("loop1", 1, true, 0.7f), (music.Name, music.Plays, music.IsPlaying, music.Volume));
        bank.Stop(Music, later);
        Assert.False(music.IsPlaying);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("pause")]
    [InlineData("bad recipe")]
    public void What_happens_to_a_loop_while_it_is_made_holds_when_it_is_done(string meanwhile)
    {
        TaskCompletionSource<short[]>? making = null;
        var output = new RecordingOutput();
        using var bank = new SoundBank(output, _ => (making = new TaskCompletionSource<short[]>()).Task);
        bank.Play(Music, 1f, loop: true, owner: this);
        switch (meanwhile)
        {
            case "stop":
                // The stop withdraws the ask, so the finished samples must not start a voice in
                // the update below.
                bank.Stop(Music, this);
                making!.SetResult(new short[100]);
                bank.Update();
                Assert.Empty(output.Voices);
                // Made and kept: the next ask plays at once.
                bank.Play(Music, 1f, loop: true);
                Assert.True(Assert.Single(output.Voices).IsPlaying);
                break;
            case "pause":
                // Nothing exists to pause yet; the bank has to remember the pause and make the
                // voice already held.
                bank.PauseAll();
                making!.SetResult(new short[100]);
                bank.Update();
                Assert.True(Assert.Single(output.Voices).Paused);
                bank.ResumeAll();
                Assert.True(output.Voices[0].IsPlaying);
                break;
            default:
                making!.SetException(new FormatException("unknown note 'X9'"));
                // The failure comes out of Update as the maker's own FormatException, not wrapped:
                // Assert.Throws accepts only that exact type.
                Assert.Contains("'X9'", Assert.Throws<FormatException>(bank.Update).Message);
                break;
        }
    }

    [Fact]
    public void Without_a_device_nothing_is_made_or_played()
    {
        // RecordingOutput would still hand out voices when not ready, so an empty list proves that
        // the bank never asked for one.
        var output = new RecordingOutput { Ready = false };
        using var bank = new SoundBank(output);
        bank.Load([Shot]);
        bank.Play(Shot, 1f, loop: false);
        bank.Play(Music, 1f, loop: true);
        Assert.Empty(output.Voices);
    }

    [Fact]
    public void Loading_a_clip_with_a_bad_tune_reports_the_note()
    {
        var bad = new SoundClip("bad", new SoundRecipe { layers = [new SoundLayer { notes = "C4 X9" }] });
        // The bad tune is reported by Load itself, before anything is played, even with a good
        // clip in the same batch.
        var error = Assert.Throws<FormatException>(() => _bank.Load([Shot, bad]));
        Assert.Contains("'X9'", error.Message);
    }
}
