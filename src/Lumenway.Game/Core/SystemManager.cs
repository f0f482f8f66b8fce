using Lumenway.Engine;

namespace Lumenway.Game.Core;

/// <summary>Applies the device settings once per scene: render width 1440 at the screen's aspect, 60 frames per second, one touch.</summary>
public sealed class SystemManager : Behaviour
{
    private const int RenderWidth = 1440;
    private const int FramesPerSecond = 60;

    protected override void Awake()
    {
        RequestResolution();
        Application.targetFrameRate = FramesPerSecond;
        QualitySettings.vSyncCount = 0;
        Input.multiTouchEnabled = false;
    }

    private static void RequestResolution()
    {
        float width = Screen.width, height = Screen.height;
        if (width <= 0 || height <= 0)
            return;
        Screen.SetResolution(RenderWidth, (int)MathF.Round(height * RenderWidth / width), true);
    }
}
