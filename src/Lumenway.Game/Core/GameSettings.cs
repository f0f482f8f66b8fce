using Lumenway.Engine;

namespace Lumenway.Game.Core;

/// <summary>The player's switches beside the sound and the language, each one key of the settings store (1 is the stored "yes").</summary>
public static class GameSettings
{
    public const string FullScreenKey = "FullScreen";
    public const string ReduceFlashingKey = "ReduceFlashing";
    public const string OneSwitchKey = "OneSwitch";

    public static bool FullScreen => Prefs.GetInt(FullScreenKey) == 1;

    /// <summary>Softens the brightest flashes and the fast pulses into slow fades.</summary>
    public static bool ReduceFlashing => Prefs.GetInt(ReduceFlashingKey) == 1;

    /// <summary>On unless turned off.</summary>
    public static bool ThreatCues => Prefs.GetInt(UI.ThreatCues.OffKey) != 1;

    /// <summary>In menus the focus steps on by itself and the one button presses the ringed control.</summary>
    public static bool OneSwitch => Prefs.GetInt(OneSwitchKey) == 1;

    /// <summary>Turns a stored switch over and keeps it.</summary>
    public static void Flip(string key) => Store(key, Prefs.GetInt(key) != 1);

    /// <summary>The player's full-screen choice: the window follows it and the next start opens so.</summary>
    public static void SetFullScreen(bool on)
    {
        Screen.fullScreen = on;
        Store(FullScreenKey, on);
    }

    private static void Store(string key, bool on)
    {
        Prefs.SetInt(key, on ? 1 : 0);
        Prefs.Save();
    }
}
