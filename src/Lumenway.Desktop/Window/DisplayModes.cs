using Lumenway.Engine;
using Lumenway.Game.Core;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>Applies what the game asks of the display (frame rate, vertical sync) and what the player asks (full screen, from a key or the settings).</summary>
internal sealed class DisplayModes
{
    public const int DefaultFrameRate = 60;

    private readonly int? frameRateCap;
    private int appliedFrameRate = int.MinValue;
    private int appliedVSync = int.MinValue;

    /// <summary>A cap (0 for none) replaces the game's frame rate; without one the game's holds. The window opened full screen or not.</summary>
    public DisplayModes(int? frameRateCap, bool fullScreen)
    {
        this.frameRateCap = frameRateCap;
        IsFullScreen = fullScreen;
    }

    public bool IsFullScreen { get; private set; }

    /// <summary>Frames since full screen last turned on or off; the window's size settles in them.</summary>
    public int FramesSinceSwitch { get; private set; } = int.MaxValue / 2;

    /// <summary>Turns full screen on or off when the player's choice changed.</summary>
    public void FollowFullScreen()
    {
        FramesSinceSwitch++;
        if (Screen.fullScreen == IsFullScreen)
            return;
        ToggleFullScreen();
        IsFullScreen = Screen.fullScreen;
        FramesSinceSwitch = 0;
    }

    /// <summary>Follows the game's target frame rate and vertical sync when they change.</summary>
    public void ApplyGameSettings()
    {
        int frameRate = frameRateCap ?? (Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate);
        if (frameRate != appliedFrameRate)
        {
            Raylib.SetTargetFPS(frameRate);
            appliedFrameRate = frameRate;
        }
        int vSync = QualitySettings.vSyncCount > 0 ? 1 : 0;
        if (vSync != appliedVSync)
        {
            if (vSync == 1)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVSync = vSync;
        }
    }

    /// <summary>F11 or Alt+Enter: full screen on the monitor (borderless, no mode change) or back to the window, kept for the next start.</summary>
    public static void HandleFullScreenKeys(DesktopInput input)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (input.WasPressed(KeyboardKey.F11) || (alt && input.WasPressed(KeyboardKey.Enter)))
            GameSettings.SetFullScreen(!Screen.fullScreen);
    }

    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();
}
