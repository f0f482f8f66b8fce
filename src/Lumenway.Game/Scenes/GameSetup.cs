using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;
using Lumenway.Game.Replays;
using Lumenway.Game.UI;
using Lumenway.Game.World;

namespace Lumenway.Game.Scenes;

/// <summary>What a host calls to put the game into the engine: layers, templates and the build list.</summary>
public static class GameSetup
{
    /// <summary>The draw layers, back to front.</summary>
    public static readonly string[] SortingLayerOrder =
        ["Sky", "ParallaxFar", "ParallaxNear", "Planet", "Plants", "Items", "Creatures", "Player", "Effects", "Foreground"];

    /// <summary>Raised as each scene starts to build, after the one before has gone: a new game begins there.</summary>
    public static event Action<Scene>? SceneBuilding;

    /// <summary>Registers the draw and physics layers, the object templates and the scenes.</summary>
    public static void Install()
    {
        RunStatistics.Reset();
        DailyJourney.Reset();
        SortingLayers.Register(SortingLayerOrder);
        LayerMask.NameToLayer(BlackyBehavior.LayerName);
        LayerMask.NameToLayer(BeanTemplates.LayerName);
        LayerMask.NameToLayer(CreatureTemplates.BulletLayerName);
        LayerMask.NameToLayer(CompanionTemplates.LayerName);
        EffectTemplates.Register();
        BeanTemplates.Register();
        CreatureTemplates.Register();
        CompanionTemplates.Register();
        SceneManager.SetBuildList(
        [
            new SceneDefinition("Splash", Fresh(SplashSceneBuilder.Build)),
            new SceneDefinition("Earth", Fresh(new EarthSceneBuilder().Build)),
            new SceneDefinition("MBE", Fresh(new MbeSceneBuilder().Build)),
        ]);
    }

    // A level begins with nothing of the last game's player, as in a fresh process.
    private static Action<Scene> Fresh(Action<Scene> build) => scene =>
    {
        PlayerManager.ForgetLastGame();
        DailyJourney.BeginLevel();
        SceneBuilding?.Invoke(scene);
        build(scene);
    };

    /// <summary>Presses the menu's start button (for --autostart): each loaded level starts once, however often this is called.</summary>
    public static void StartLevel() => UIMenuManager.access?.RequestStart();

    /// <summary>Turns Zen mode on or off for the loaded level before its start, as the Zen button does (for --zen).</summary>
    public static void SetZenmode(bool on)
    {
        if (LevelManager.access is { } level)
            level.Zenmode = on;
        UIMenuManager.access?.ZenmodeButton.GetComponent<ZenmodeButtonBehavior>()?.UpdateButtonState();
    }

    /// <summary>
    /// Shows a run's path beside the player in the loaded level, with the days that run reached beside the
    /// player's, unless the setting turns ghosts off (a ghost asked for by name shows anyway).
    /// </summary>
    public static void ShowGhost(GhostPath path, float days, bool asked = false)
    {
        if (LevelManager.access is null || (!asked && Prefs.GetInt(BestRunGhost.OffKey) == 1))
            return;
        GhostBuilder.Create(path);
        UIMenuManager.access?.ShowGhostDays(days);
    }

    /// <summary>Adds the game's values to a run report.</summary>
    public static void Report(IDictionary<string, object?> values)
    {
        values["currentW"] = PlayerManager.currentW;
        values["currentR"] = PlayerManager.currentR;
        values["energy"] = PlayerManager.access?.energyAmout;
        values["energyRadius"] = PlayerManager.energyRadius;
        var calendar = SeasonManager.access;
        values["day"] = calendar?.day;
        values["season"] = calendar?.Season;
        values["month"] = calendar?.month;
        values["difficulty"] = calendar is null ? null : DifficultyManager.LevelForMonth(calendar.Month);
        values["gameOver"] = LevelManager.access?.hasGameOver;
        values["gameLength"] = LevelManager.access?.PlaySeconds;
        values["levelStarted"] = LevelManager.access?.hasLevelStarted;
        values["highscore"] = StoredBest();
        var scene = SceneManager.Active;
        values["beansAlive"] = scene.CountObjects(o => o.GetComponent<BeanBehavior>() is not null);
        values["blackiesAlive"] = scene.CountObjects(o => o.GetComponent<BlackyBehavior>() is not null);
        values["zen"] = LevelManager.access?.Zenmode;
        values["daily"] = DailyJourney.Date is { } date ? DailyJourney.Format(date) : null;
        ReportWorld(values);
        values["menuState"] = UIMenuManager.access?.State.ToString();
        values["demo"] = DemoGame.IsPlaying;
        values["timeScale"] = Time.timeScale;
        values["texts"] = VisibleTexts.Of(SceneManager.Active);
        RunStatistics.Report(values);
    }

    /// <summary>The best score as stored, not as a demo playing now would see it.</summary>
    public static float StoredBest() =>
        DemoGame.StoredSettings.TryGet(JourneyDays.HighscoreKey, out var best) ? (float)best.Number : 0;

    /// <summary>The plants standing now and the season colours of the sky and the vignette.</summary>
    private static void ReportWorld(IDictionary<string, object?> values)
    {
        values["plants"] = SceneManager.Active.CountObjects(o => o.GetComponent<PlantBehavior>() is not null);
        values["skyColor"] = GameObject.Find("Sky")?.GetComponent<SpriteRenderer>() is { } sky ? Hex(sky.color) : null;
        values["vignetteColor"] = Camera.main?.GetComponent<Vignette>() is { } vignette ? Hex(vignette.color) : null;
    }

    /// <summary>A colour as the colour files write it: "#RRGGBBAA".</summary>
    private static string Hex(Color color) =>
        FormattableString.Invariant($"#{Byte(color.r):X2}{Byte(color.g):X2}{Byte(color.b):X2}{Byte(color.a):X2}");

    private static int Byte(float channel) => (int)MathF.Round(Mathf.Clamp01(channel) * 255);
}
