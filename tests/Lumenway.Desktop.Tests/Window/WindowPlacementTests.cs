/*
 * Checks the arithmetic that sizes and places the game window on a screen. FirstSize scales the
 * wanted 540 × 960 down to fit, and Choose either brings back the rectangle saved by Remember or
 * centres a first-size window.
 */
using Lumenway.Desktop.Window;
using Lumenway.Engine;

namespace Lumenway.Desktop.Tests.Window;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData(1366, 768, 388, 691)]
    [InlineData(1080, 1920, 540, 960)]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(3840, 2160, 540, 960)]
    [InlineData(1280, 720, 364, 648)]
    [InlineData(800, 600, 303, 540)]
    [InlineData(400, 1920, 360, 640)]
    [InlineData(0, 0, 540, 960)]
    public void TheFirstWindowKeepsTheGamesShapeAndFitsNineTenthsOfTheScreen(int screenWidth, int screenHeight, int width, int height)
    {
        // On 1366 × 768 the height is 0.9 × 768 = 691 and the width 691 × 540 / 960 = 388, both
        // rounded down. On 400 × 1920 the width limits instead: 360, so 640 high. A screen of 0 ×
        // 0 gives the full size.
        var (w, h) = WindowPlacement.FirstSize(screenWidth, screenHeight, 540, 960, 120);
        Assert.Equal((width, height), (w, h));
        Assert.InRange(w / (float)h, 0.56f, 0.565f);
        if (screenHeight > 0)
            Assert.True(h <= 0.9f * screenHeight && w <= 0.9f * screenWidth);
    }

    [Theory]
    [InlineData(100, 50, 400, 700, 100, 50, 400, 700)]
    [InlineData(1000, 50, 400, 700, 489, 38, 388, 691)]
    [InlineData(100, 50, 400, 900, 489, 38, 388, 691)]
    [InlineData(100, 50, 60, 700, 489, 38, 388, 691)]
    [InlineData(-10, 50, 400, 700, 489, 38, 388, 691)]
    public void AStoredWindowComesBackOnlyWhenItStillFitsTheScreen(int x, int y, int w, int h, int wantX, int wantY, int wantW, int wantH)
    {
        var prefs = new MemoryPrefsStore();
        WindowPlacement.Remember(prefs, (x, y, w, h));

        // Rejected rows run off the right edge (1000 + 400 > 1366), off the bottom, below the
        // minimum of 120, or start at a negative x. They fall back to the centred window: (1366 -
        // 388) / 2 = 489.
        Assert.Equal((wantX, wantY, wantW, wantH), WindowPlacement.Choose(prefs, 0, 0, 1366, 768, 540, 960, 120));
    }

    [Fact]
    public void NoStoredWindowOpensTheFirstOneInTheMiddleOfItsScreen()
    {
        // The screen's own origin is added, so a second monitor at x = 1920 gets its window at
        // 1920 + (1920 - 540) / 2 = 2610.
        Assert.Equal((1920 + 690, 60, 540, 960), WindowPlacement.Choose(new MemoryPrefsStore(), 1920, 0, 1920, 1080, 540, 960, 120));
    }
}
