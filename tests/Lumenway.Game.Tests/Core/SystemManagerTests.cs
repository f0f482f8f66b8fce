/*
 * Checks the display and input settings that a SystemManager applies as its scene loads; the
 * window size has to be set first, because the requested resolution is derived from it.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.Tests.Core;

[Collection("Engine")]
public sealed class SystemManagerTests
{
    /// <summary>
    /// The height is 1440 * height / width, so 1080 by 2340 gives 3120 and 540 by 960 is scaled up
    /// to 2560.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 3120)]
    [InlineData(720, 1280, 2560)]
    [InlineData(540, 960, 2560)]
    public void DeviceSettingsKeepTheAspectAtWidth1440(int width, int height, int renderHeight)
    {
        new SceneDriver();
        Screen.SetWindowSize(width, height);

        SceneManager.LoadNew("Settings", _ => new GameObject("System").AddComponent<SystemManager>());

        Assert.Equal((1440, renderHeight), Screen.RequestedResolution);
        Assert.True(Screen.RequestedFullScreen);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(0, QualitySettings.vSyncCount);
        Assert.False(Input.multiTouchEnabled);
        // The window size is static and would otherwise stay as this case left it.
        Screen.SetWindowSize(540, 960);
    }
}
