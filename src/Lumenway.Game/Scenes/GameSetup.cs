using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;
using Lumenway.Game.UI;

namespace Lumenway.Game.Scenes;

/// <summary>What a host calls to put the game into the engine: layers, templates and the build list.</summary>
public static class GameSetup
{
    private const string BlackyLayer = "Blacky";

    /// <summary>The draw layers, back to front.</summary>
    public static readonly string[] SortingLayerOrder =
        ["Sky", "ParallaxFar", "ParallaxNear", "Planet", "Plants", "Items", "Creatures", "Player", "Effects", "Foreground"];

    /// <summary>Registers the draw and physics layers, the object templates and the scenes.</summary>
    public static void Install()
    {
        RunStatistics.Reset();
        SortingLayers.Register(SortingLayerOrder);
        LayerMask.NameToLayer(BlackyLayer);
        EffectTemplates.Register();
        SceneManager.SetBuildList(
        [
            new SceneDefinition("Splash", SplashSceneBuilder.Build),
            new SceneDefinition("Earth", new EarthSceneBuilder().Build),
            new SceneDefinition("MBE", new MbeSceneBuilder().Build),
        ]);
    }

    /// <summary>Presses the menu's start button (for --autostart): each loaded level starts once, however often this is called.</summary>
    public static void StartLevel() => UIMenuManager.access?.RequestStart();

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
        values["levelStarted"] = LevelManager.access?.hasLevelStarted;
        values["highscore"] = Prefs.GetFloat("highscore");
        values["menuState"] = UIMenuManager.access?.State.ToString();
        values["timeScale"] = Time.timeScale;
        values["texts"] = VisibleTexts.Of(SceneManager.Active);
        RunStatistics.Report(values);
    }
}
