using Lumenway.Engine;
using Lumenway.Game.Audio;

namespace Lumenway.Game.Core;

/// <summary>The level's state: the map, whether play has started or ended, Zen mode; pause, resume and the end of a game.</summary>
public sealed class LevelManager : Behaviour
{
    private const float ReloadDelaySeconds = 3;
    private const string HighscoreKey = "highscore";

    public static LevelManager? access;

    public string MapName = "Earth";
    public bool hasLevelStarted;
    public bool hasGameOver;
    public bool Zenmode;

    /// <summary>True once the game's end stored its days as a new best.</summary>
    public bool NewBest { get; private set; }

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

    /// <summary>After the game's end, puts its reload off to that many seconds from now (a note on the panel to read).</summary>
    public void HoldReload(float seconds)
    {
        if (!hasGameOver || !IsInvoking(ReloadScene))
            return;
        CancelInvoke(ReloadScene);
        Invoke(ReloadScene, seconds);
    }

    public void ReloadScene()
    {
        RunStatistics.reloads++;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    // A day's journey keeps a best of its own and leaves the journeys' best alone.
    private void StoreHighscore()
    {
        float day = SeasonManager.access?.day ?? 0;
        if (DailyJourney.IsOn)
        {
            DailyJourney.StoreIfBeaten(MapName, day);
            return;
        }
        if (day <= Prefs.GetFloat(HighscoreKey))
            return;
        Prefs.SetFloat(HighscoreKey, day);
        Prefs.Save();
        NewBest = true;
    }
}
