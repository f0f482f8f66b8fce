namespace Lumenway.Game.UI;

/// <summary>Every line the game shows; each language's table gives each of them.</summary>
public enum TextId
{
    Start,
    MusicOn,
    MusicOff,
    EffectsOn,
    EffectsOff,
    ZenOn,
    ZenOff,
    ResetTutorial,
    Restart,
    Quit,
    Credits,
    CreditsTitle,
    CreditsLines,
    GameOverTitle,
    AlbumPrefix,
    AlbumEarth,
    AlbumOrbit,
    AlbumMbe,
    AlbumBird,
    AlbumFlower,
    NextMapFromEarth,
    NextMapFromMbe,

    // Score lines: "{0}" is the number of days; the One form serves a single day.
    CurrentScore,
    CurrentScoreOne,
    BestScore,
    BestScoreOne,
    GameOverScore,
    GameOverScoreOne,

    Tutorial1,
    Tutorial2,
    Tutorial3,
    Tutorial4,
    Tutorial5,
    Tutorial6,
    Tutorial7,
    // The warning as the first bean turns dark: they end the journey, and how to escape them.
    DangerLine,

    SplashTitle,
    SplashHint,
    DemoMark,

    DailyJourney,
    // "{0}" is today's best number of days.
    DailyBest,
    ShareJourney,
    ShareKept,
    ShareFailed,
    // "{0}" is the number of days of the raced run.
    GhostDays,
    GhostDaysOne,

    Settings,
    SettingsTitle,
    // "{0}" is the volume in per cent.
    MusicVolume,
    EffectsVolume,
    FullScreenOn,
    FullScreenOff,
    LanguageName,
    ReduceFlashingOn,
    ReduceFlashingOff,
    ThreatCuesOn,
    ThreatCuesOff,
    OneSwitchOn,
    OneSwitchOff,
    Back,
}
