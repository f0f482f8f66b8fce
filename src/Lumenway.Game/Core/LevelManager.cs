using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Autoplay;

namespace Lumenway.Game.Core;

/// <summary>The level's state: the map, whether play has started or ended, Zen mode; pause, resume and the end of a game.</summary>
public sealed class LevelManager : Behaviour
{
    private const float ReloadDelaySeconds = 3;
    // The panel stands this long before a press may cut the wait short, so a press meant for play is not taken.
    private const float RetryAfterSeconds = 1;
    private const string HighscoreKey = "highscore";

    public static LevelManager? access;

    /// <summary>Set by a press on the game-over panel: the next level loaded starts without the start screen waiting. Outlives the scene.</summary>
    public static bool startNextAtOnce;

    public string MapName = "Earth";
    public bool hasLevelStarted;
    public bool hasGameOver;
    public bool Zenmode;

    private float gameOverSeconds;

    protected override void Awake()
    {
        access = this;
        // A scene reloaded from the pause panel must run again.
        Time.timeScale = 1;
    }

    protected override void Start()
    {
        var ads = AdvertisingService.Find();
        ads?.ShowBanner();
        ads?.PrepareInterstitial();
        EventDispatcher.access?.getEventHandler("LevelStart", LevelStart, -1);
    }

    protected override void Update()
    {
        if (hasGameOver)
            CheckQuickRetry();
    }

    public void LevelStart(object?[] args) => hasLevelStarted = true;

    public void GamePause()
    {
        Time.timeScale = 0;
        EventDispatcher.access?.sendMassage("GamePause", []);
    }

    public void GameResume()
    {
        Time.timeScale = 1;
        EventDispatcher.access?.sendMassage("GameResume", []);
    }

    /// <summary>Ends the game once: sound, best score, "GameOver", and a reload three seconds later.</summary>
    public void GameOver()
    {
        if (hasGameOver)
            return;
        hasGameOver = true;
        RunStatistics.gameOvers++;
        var music = MusicManager.access;
        if (music != null)
            music.PlaySoundEffect("gameover", transform.position, 1, 1, 0);
        StoreHighscore();
        EventDispatcher.access?.sendMassage("GameOver", []);
        Invoke(ReloadScene, ReloadDelaySeconds);
    }

    public void ReloadScene()
    {
        RunStatistics.reloads++;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>Takes the pending quick retry, if any: true once, for the level that loaded after it.</summary>
    public static bool TakeStartAtOnce()
    {
        bool pending = startNextAtOnce;
        startNextAtOnce = false;
        return pending;
    }

    // A demo ends on any press instead; its game over is nobody's to retry.
    private void CheckQuickRetry()
    {
        gameOverSeconds += Time.deltaTime;
        if (gameOverSeconds < RetryAfterSeconds || DemoGame.IsPlaying || !OneButtonPressed())
            return;
        startNextAtOnce = true;
        CancelInvoke(ReloadScene);
        ReloadScene();
    }

    private static bool OneButtonPressed() => Input.GetKeyDown(Key.Space) || Input.GetMouseButtonDown(0);

    private static void StoreHighscore()
    {
        float day = SeasonManager.access?.day ?? 0;
        if (day <= Prefs.GetFloat(HighscoreKey))
            return;
        Prefs.SetFloat(HighscoreKey, day);
        Prefs.Save();
    }
}
