using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Autoplay;
using Lumenway.Game.UI;

namespace Lumenway.Game.Core;

/// <summary>The level's state: the map, whether play has started or ended, Zen mode; pause, resume and the end of a game.</summary>
public sealed class LevelManager : Behaviour
{
    private const float ReloadDelaySeconds = 3;
    // The panel stands this long before a press may cut the wait short, so a press meant for play is not taken.
    private const float RetryAfterSeconds = 1;

    public static LevelManager? access;

    /// <summary>Set by a press on the game-over panel: the next level loaded starts without the start screen waiting. Outlives the scene.</summary>
    public static bool startNextAtOnce;

    public string MapName = "Earth";
    public bool hasLevelStarted;
    public bool hasGameOver;
    public bool Zenmode;

    /// <summary>True once the game's end stored its days as a new best.</summary>
    public bool NewBest { get; private set; }

    private float startedAt;
    private float endedAt;
    private float gameOverSeconds;
    private bool reloadHeld;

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

    public void LevelStart(object?[] args)
    {
        hasLevelStarted = true;
        startedAt = Time.time;
    }

    /// <summary>Seconds of play of this game so far (pauses stop it), or of the whole game once it has ended.</summary>
    public float PlaySeconds => !hasLevelStarted ? 0 : (hasGameOver ? endedAt : Time.time) - startedAt;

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
        endedAt = Time.time;
        RunStatistics.GameEnded(PlaySeconds, SeasonManager.access?.day ?? 0);
        var music = MusicManager.access;
        if (music != null)
            music.PlaySoundEffect("gameover", transform.position, 1, 1, 0);
        StoreHighscore();
        EventDispatcher.access?.sendMassage("GameOver", []);
        Invoke(ReloadScene, ReloadDelaySeconds);
    }

    /// <summary>After the game's end, puts its reload off to that many seconds from now (a note on the panel to read).</summary>
    public void HoldReload(float seconds)
    {
        if (!hasGameOver || !IsInvoking(ReloadScene))
            return;
        reloadHeld = true;
        CancelInvoke(ReloadScene);
        Invoke(ReloadScene, seconds);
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

    // A demo ends on any press instead; its game over is nobody's to retry. A panel held open to be
    // read (a shared run's note) waits for its time.
    private void CheckQuickRetry()
    {
        gameOverSeconds += Time.deltaTime;
        if (gameOverSeconds < RetryAfterSeconds || reloadHeld || DemoGame.IsPlaying || !OneButtonPressed())
            return;
        startNextAtOnce = true;
        CancelInvoke(ReloadScene);
        ReloadScene();
    }

    // S is the one button too, but on the panel it shares the run.
    private static bool OneButtonPressed() =>
        (Input.GetKeyDown(Key.Space) && !Input.GetKey(Key.S))
        || Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2);

    /// <summary>
    /// Stores the days as the best when they beat it; a day's journey keeps a best of its own and leaves
    /// the journeys' best alone. True for a new journeys' best.
    /// </summary>
    public static bool StoreBest(string map, float days)
    {
        if (!DailyJourney.IsOn)
            return JourneyDays.StoreIfBeaten(days);
        DailyJourney.StoreIfBeaten(map, days);
        return false;
    }

    private void StoreHighscore() => NewBest = StoreBest(MapName, SeasonManager.access?.day ?? 0);
}
