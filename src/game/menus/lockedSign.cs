namespace ArenaShooter.Game;

/// <summary>On a level's padlock, which lies over the level's button until the menu controller removes it: a press on
/// it shows <see cref="sign"/> for <see cref="showFor"/> seconds and plays <see cref="sound"/>, so a locked level
/// answers instead of seeming broken. The level's own load operation is never reached while the lock is there.</summary>
public sealed class lockedSign : Behaviour
{
    public SceneObject? sign;
    public SoundSource? sound;

    /// <summary>Real seconds: the level menu may be reached from a paused level, with the game clock standing still.</summary>
    public float showFor = 1.5f;

    [NonSerialized] private float _left;

    public void Locked()
    {
        sign.Show();
        sound?.Play();
        _left = showFor;
    }

    protected override void OnFrame()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left -= World!.Clock.RealDeltaTime;
        if (_left <= 0f)
        {
            sign.Hide();
        }
    }
}
