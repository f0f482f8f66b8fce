/*
 * Pins down the geometry between a game's picture and its window: where the picture sits, how
 * window points map into it, and how many pixels it gets. Expected values are exact, so a change
 * in rounding or centring shows up here.
 */
using System.Numerics;
using Lumenway.Desktop.Hosting;
using Lumenway.Desktop.Window;

namespace Lumenway.Desktop.Tests.Window;

public sealed class LetterboxTests
{
    /// <summary>
    /// In the second row the height limits the scale: 1080 / 2560 = 0.421875, so the width is 1440
    /// × 0.421875 = 607.5 and each side bar is (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    [InlineData(1440, 2560, 540, 960, 0, 0, 540, 960)]
    [InlineData(1440, 2560, 1920, 1080, 656.25f, 0, 607.5f, 1080)]
    [InlineData(1440, 2560, 540, 1200, 0, 120, 540, 960)]
    [InlineData(100, 100, 300, 200, 50, 0, 200, 200)]
    public void PictureFillsTheWindowKeepingItsProportions(float pw, float ph, float ww, float wh, float x, float y, float w, float h) =>
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(pw, ph, ww, wh));

    [Fact]
    public void WindowPointsLandInThePictureWithTheOriginBottomLeft()
    {
        var shown = Letterbox.Fit(1440, 2560, 1920, 1080);

        // Window y grows downwards and picture y upwards, so the top left corner maps to y = 2560.
        Assert.Equal(new Vector2(0, 2560), shown.ToPicture(new Vector2(656.25f, 0), 1440, 2560));
        Assert.Equal(new Vector2(1440, 0), shown.ToPicture(new Vector2(656.25f + 607.5f, 1080), 1440, 2560));
        Assert.Equal(new Vector2(720, 1280), shown.ToPicture(new Vector2(960, 540), 1440, 2560));
        // Points on the bars are not clamped, so callers can tell them from points inside the
        // picture.
        Assert.True(shown.ToPicture(new Vector2(10, 540), 1440, 2560).X < 0, "a point on the left bar is left of the picture");
    }

    [Theory]
    [InlineData(null, null, 540, 960, 540, 960)]
    [InlineData(1440, 2560, 540, 960, 540, 960)]
    [InlineData(1440, 2560, 1080, 1920, 1080, 1920)]
    [InlineData(1440, 2560, 2160, 3840, 1440, 2560)]
    [InlineData(1440, 2560, 3840, 2160, 2560, 1440)]
    [InlineData(0, 2560, 540, 960, 540, 960)]
    [InlineData(null, null, 20000, 10000, 8192, 4096)]
    public void PictureHasTheWindowsPixelsButNeverMoreThanTheGameAskedFor(int? askedWidth, int? askedHeight, int windowWidth, int windowHeight, int width, int height)
    {
        (int, int)? asked = askedWidth is { } w && askedHeight is { } h ? (w, h) : null;
        // The asked size turns with the window (3840 × 2160 gives 2560 × 1440), a zero side counts
        // as not asked, and 20000 × 10000 shrinks by 0.4096 to keep its shape within 8192.
        Assert.Equal((width, height), ScreenSize.For(asked, windowWidth, windowHeight));
    }
}
