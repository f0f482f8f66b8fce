using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Scenes;
using Lumenway.Game.UI;

namespace Lumenway.Game.Autoplay;

/// <summary>
/// A game the start screen plays by itself: it starts as the start button starts one, reads the
/// settings but keeps none, and is over when its scene goes, by the game over's reload or by a press
/// that brings the start screen back as it was.
/// </summary>
public static class DemoGame
{
    private static DemoSettings? settings;
    private static bool zenToRestore;

    /// <summary>A demo began, on the frame's input.</summary>
    public static event Action? Began;

    /// <summary>A press ended a demo, on the frame's input; its scene loads again at the end of the frame.</summary>
    public static event Action? Ended;

    /// <summary>True from the start of a demo until a press ends it or its scene goes.</summary>
    public static bool IsPlaying { get; private set; }

    /// <summary>True while the load after a demo in Zen mode is under way: the level it loads is in Zen mode from its start.</summary>
    public static bool RestoresZen => zenToRestore;

    /// <summary>The settings as stored, beneath what a demo sets.</summary>
    public static IPrefsStore StoredSettings => settings?.Stored ?? Prefs.Store;

    /// <summary>Starts the level as a demo, from the closed start screen only.</summary>
    public static void Begin()
    {
        if (settings is not null || UIMenuManager.access is not { State: MenuState.Main } menu || LevelManager.access is not { hasLevelStarted: false })
            return;
        IsPlaying = true;
        settings = new DemoSettings(Prefs.Store);
        Prefs.Store = settings;
        SceneManager.SceneLoaded += OnSceneLoaded;
        RunStatistics.demosStarted++;
        Began?.Invoke();
        menu.OnStartButtonClick();
    }

    /// <summary>Ends the demo: its scene loads again as the start screen, with the Zen switch as it was.</summary>
    public static void End()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        zenToRestore = LevelManager.access is { Zenmode: true };
        Ended?.Invoke();
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    private static void OnSceneLoaded(Scene scene)
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        IsPlaying = false;
        // A host or test that put in a store of its own since keeps it.
        if (Prefs.Store == settings)
            Prefs.Store = settings.Stored;
        settings = null;
        // Zen mode lives in the scene, so a reload would turn it off.
        if (zenToRestore)
            GameSetup.SetZenmode(true);
        zenToRestore = false;
    }
}
