using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>Applies what the game asks of the display (frame rate, vertical sync) and what the player asks (full screen).</summary>
internal sealed class DisplayModes
{
    public const int DefaultFrameRate = 60;

    private readonly int? frameRateCap;
    private int appliedFrameRate = int.MinValue;
    private int appliedVSync = int.MinValue;

    /// <summary>A cap (0 for none) replaces the game's frame rate; without one the game's holds.</summary>
    public DisplayModes(int? frameRateCap) => this.frameRateCap = frameRateCap;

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

    /// <summary>F11 or Alt+Enter: full screen on the monitor (borderless, no mode change) or back to the window.</summary>
    public static void HandleFullScreenKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            ToggleFullScreen();
    }

    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();
}
