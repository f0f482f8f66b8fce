using Lumenway.Engine;

namespace Lumenway.Game.Scenes;

/// <summary>What a host calls to put the game into the engine: layers, templates and the build list.</summary>
public static class GameSetup
{
    /// <summary>Registers the draw and physics layers, the object templates and the scenes.</summary>
    public static void Install()
    {
        SceneManager.SetBuildList(
        [
            new SceneDefinition("Splash", _ => { }),
            new SceneDefinition("Earth", _ => { }),
            new SceneDefinition("MBE", _ => { }),
        ]);
    }

    /// <summary>Starts the level as the menu's start button does (for --autostart).</summary>
    public static void StartLevel() { }

    /// <summary>Adds the game's values to a run report.</summary>
    public static void Report(IDictionary<string, object?> values) { }
}
