namespace ArenaShooter.Game;

/// <summary>The scene loads, pause and resume that the scenes' buttons call. A load switches scenes after the call
/// returns, so the time scale set after it carries over into the new scene.</summary>
public sealed partial class UI
{
    private const float NormalSpeed = 1f;
    private const float Stopped = 0f;

    private GameClock Clock => World!.Clock;

    public void restart()
    {
        World!.ReloadScene();
        Clock.TimeScale = NormalSpeed;
    }

    public void LoadEndlessMode() => LoadAtNormalSpeed(SceneNames.Endless);

    public void LoadMainMenueMusicChange() => LoadAtNormalSpeed(SceneNames.MainMenu);

    public void LoadMainMenu() => LoadAtNormalSpeed(SceneNames.MainMenu);

    /// <summary>Keeps the time scale: a level left while paused leaves the level menu paused too.</summary>
    public void LoadLevels() => World!.LoadScene(SceneNames.Levels);

    public void LoadAbout() => LoadAtNormalSpeed(SceneNames.About);

    public void LoadShop() => LoadAtNormalSpeed(SceneNames.Shop);

    public void LoadReplays() => LoadAtNormalSpeed(SceneNames.Replays);

    public void LoadLevelOne() => LoadAtNormalSpeed(SceneNames.Level(1));

    public void LoadLevelTwo() => LoadLevelAfter(level1finished, 2);

    public void LoadLevelThree() => LoadLevelAfter(level2finished, 3);

    public void LoadLevelfour() => LoadLevelAfter(level3finished, 4);

    public void LoadLevelfive() => LoadLevelAfter(level4finished, 5);

    public void LoadLevelSix() => LoadLevelAfter(level5finished, 6);

    public void LoadLevelSeven() => LoadLevelAfter(level6finished, 7);

    public void LoadLevelEight() => LoadLevelAfter(level7finished, 8);

    public void LoadLevelNine() => LoadLevelAfter(level8finished, 9);

    public void LoadLevelTen() => LoadLevelAfter(level9finished, 10);

    /// <summary>Ends the program after this frame; stored progress is written out as the program closes.</summary>
    public void Quit() => World!.RequestQuit();

    /// <summary>Does nothing while the pause control is not offered: over an end screen, which hides it.</summary>
    public void pause()
    {
        if (pauseButton.IsPresent() && !pauseButton!.ActiveSelf)
        {
            return;
        }
        pauseMenu.Show();
        Clock.TimeScale = Stopped;
        pauseButton.Hide();
        resumeButton.Show();
    }

    public void resume()
    {
        pauseMenu.Hide();
        Clock.TimeScale = NormalSpeed;
        pauseButton.Show();
        resumeButton.Hide();
    }

    /// <summary>A locked level's button does nothing at all, the time scale included.</summary>
    private void LoadLevelAfter(int previousFinished, int level)
    {
        if (previousFinished == 1)
        {
            LoadAtNormalSpeed(SceneNames.Level(level));
        }
    }

    private void LoadAtNormalSpeed(string scene)
    {
        World!.LoadScene(scene);
        Clock.TimeScale = NormalSpeed;
    }
}
