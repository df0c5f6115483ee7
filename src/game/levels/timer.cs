namespace ArenaShooter.Game;

/// <summary>The level clock: runs with the game clock, rolls the decimals over at .60 so that at a speed of 0.01 the
/// whole part counts minutes and the decimals seconds, stands once the wave spawner reports the level won or the hero
/// has died, and keeps the fastest finishing time of all levels.</summary>
public sealed class timer : Behaviour
{
    /// <summary>What the decimals count up to before the whole part grows by one.</summary>
    public const double RollOver = 0.6;

    /// <summary>The fastest time a new installation reads: no level has been finished yet.</summary>
    public const float NoTimeYet = 0f;

    public float currentTime;

    /// <summary>Added since the last roll-over.</summary>
    public float timeCount;

    /// <summary>Clock units per second of game time; 0 once the level is won.</summary>
    public float speed;
    public float fastestTime;
    public WaveSpawner? waveSpawner;
    private deployPlayer? deploy;

    // The scene supplies the labels; the loader fills private fields too, so the code never assigns them.
#pragma warning disable CS0649
    private TextLabel? EndText;
    private TextLabel? currentText;
    private TextLabel? fastestText;
    private TextLabel? fastestTextWin;
    private TextLabel? fastestTextLose;
    private TextLabel? EndTextWin;
#pragma warning restore CS0649

    protected override void OnFirstFrame()
    {
        fastestTime = saveSystem.LoadData(Settings).fastestTime;
        // The death screen shows the stored fastest time too, not the scene's placeholder, which would read as none.
        ClockText.Show(fastestTime, fastestText, fastestTextWin, fastestTextLose);
        waveSpawner = FindWithTag(GameTags.WaveSpawner)?.GetComponent<WaveSpawner>();
        deploy = Deployment.Find(World!);
    }

    protected override void OnFrame()
    {
        // The run ends with the hero as it ends with a win: the death screen shows how long it lasted, not how long
        // the player has looked at it.
        if (HeroHasDied())
        {
            speed = 0;
        }
        float d = speed * DeltaTime;
        currentTime += d;
        timeCount += d;
        if (timeCount >= RollOver)
        {
            currentTime = currentTime - timeCount + 1;
            timeCount = 0;
        }
        ClockText.Show(currentTime, currentText, EndText, EndTextWin);
        if (waveSpawner is not { imDone: true })
        {
            return;
        }
        speed = 0;
        RecordLevelBest();
        if (Qualifies() && !AssistedRun.Of(World!))
        {
            saveSystem.timerSave(Settings, this);
            fastestTime = saveSystem.LoadData(Settings).fastestTime;
            ClockText.Show(fastestTime, fastestTextWin, fastestTextLose);
        }
    }

    /// <summary>The level's own fastest finish, beside the one of all levels: stored when this win is the level's
    /// first or beats its time (a tie changes nothing, so the standing clock stores it once).</summary>
    private void RecordLevelBest()
    {
        int level = waveSpawner!.level;
        if (level < 1 || level > StoredKeys.StoryLevels)
        {
            return;
        }
        string key = AssistedRun.Of(World!) ? AssistedRecords.LevelBestTime(level) : StoredKeys.LevelBestTime(level);
        float best = Settings.GetFloat(key);
        if (best == NoTimeYet || currentTime < best)
        {
            Settings.SetFloat(key, currentTime);
        }
    }

    /// <summary>After the deployment only the hero carries its tag, and its death destroys it: gone, or going at the
    /// end of this frame.</summary>
    private bool HeroHasDied() =>
        deploy.IsDone() && FindWithTag(GameTags.Player) is not { IsDestroyPending: false };

    /// <summary>A stored 0.00 is what a new installation reads, and no clock can finish at or under it, so it
    /// counts as no time yet: the first finished level records its time.</summary>
    private bool Qualifies() => fastestTime == NoTimeYet || currentTime <= fastestTime;
}
