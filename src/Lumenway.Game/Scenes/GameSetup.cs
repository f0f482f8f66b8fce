using Lumenway.Engine;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;

namespace Lumenway.Game.Scenes;

/// <summary>What a host calls to put the game into the engine: layers, templates and the build list.</summary>
public static class GameSetup
{
    /// <summary>The draw layers, back to front.</summary>
    public static readonly string[] SortingLayerOrder =
        ["Sky", "ParallaxFar", "ParallaxNear", "Planet", "Plants", "Items", "Creatures", "Player", "Effects", "Foreground"];

    /// <summary>Registers the draw and physics layers, the object templates and the scenes.</summary>
    public static void Install()
    {
        RunStatistics.Reset();
        SortingLayers.Register(SortingLayerOrder);
        LayerMask.NameToLayer(BlackyBehavior.LayerName);
        EffectTemplates.Register();
        BeanTemplates.Register();
        CreatureTemplates.Register();
        CompanionTemplates.Register();
        SceneManager.SetBuildList(
        [
            new SceneDefinition("Splash", SplashSceneBuilder.Build),
            new SceneDefinition("Earth", new EarthSceneBuilder().Build),
            new SceneDefinition("MBE", new MbeSceneBuilder().Build),
        ]);
    }

    /// <summary>Starts the level as the menu's start button does (for --autostart).</summary>
    public static void StartLevel() => EventDispatcher.access?.sendMassage("LevelStart", []);

    /// <summary>Turns Zen mode on or off for the loaded level before its start, as the Zen button does (for --zen).</summary>
    public static void SetZenmode(bool on)
    {
        if (LevelManager.access is { } level)
            level.Zenmode = on;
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
        values["levelStarted"] = LevelManager.access?.hasLevelStarted;
        values["highscore"] = Prefs.GetFloat("highscore");
        var scene = SceneManager.Active;
        values["beansAlive"] = scene.CountObjects(o => o.GetComponent<BeanBehavior>() is not null);
        values["blackiesAlive"] = scene.CountObjects(o => o.GetComponent<BlackyBehavior>() is not null);
        RunStatistics.Report(values);
    }
}
