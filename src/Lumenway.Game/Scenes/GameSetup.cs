using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;
using Lumenway.Game.World;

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

    /// <summary>Starts the level as the menu's start button does (for --autostart), in Zen mode when asked.</summary>
    public static void StartLevel(bool zen = false)
    {
        if (zen && LevelManager.access is { } level)
            level.Zenmode = true;
        EventDispatcher.access?.sendMassage("LevelStart", []);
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
        values["zen"] = LevelManager.access?.Zenmode;
        ReportWorld(values);
        RunStatistics.Report(values);
    }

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
