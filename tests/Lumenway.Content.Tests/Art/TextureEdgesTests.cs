/*
 * Checks TextureEdges.Bleed, which changes an RGBA byte array in place so that clear pixels take
 * the colour of painted neighbours but keep their alpha. One test measures how far a single dot
 * spreads, the other how colours mix and which alpha counts as clear.
 */
using Lumenway.Content.Art;

namespace Lumenway.Content.Tests.Art;

public sealed class TextureEdgesTests
{
    /// <summary>
    /// The farthest pixel is 12 steps from the dot at (12, 12), so Reach must stay below 12 for the
    /// test to see unreached pixels.
    /// </summary>
    private const int Size = 24;

    [Fact]
    public void AnEdgeColourSpreadsExactlyItsReachAndLeavesAlphaAlone()
    {
        // An alpha of 10 instead of 0 shows that the value is kept and not merely reset.
        var pixels = Clear(Size, Size, alpha: 10);
        Set(pixels, Size, 12, 12, [200, 100, 50, 255]);
        TextureEdges.Bleed(pixels, Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // The larger of the two distances counts, so the colour spreads diagonally too and
                // fills a square.
                bool reached = Math.Max(Math.Abs(x - 12), Math.Abs(y - 12)) <= TextureEdges.Reach;
                byte[] expected = x == 12 && y == 12 ? [200, 100, 50, 255] : reached ? [200, 100, 50, 10] : [0, 0, 0, 10];
                Assert.Equal(expected, Get(pixels, Size, x, y));
            }
        }
    }

    [Fact]
    public void AClearPixelTakesTheMeanOfTheNeighboursColouredBeforeIt()
    {
        var pixels = Clear(5, 1, alpha: 0);
        // Pixel 1 lies between two painted ones and gets their mean: (100 + 0) / 2 = 50 red and (0
        // + 200) / 2 = 100 green. Alpha 40 counts as painted.
        Set(pixels, 5, 0, 0, [100, 0, 0, 255]);
        Set(pixels, 5, 2, 0, [0, 200, 0, 40]);
        Set(pixels, 5, 4, 0, [0, 0, 90, 31]);
        TextureEdges.Bleed(pixels, 5, 1);
        Assert.Equal([50, 100, 0, 0], Get(pixels, 5, 1, 0));
        // Nearly clear paint counts as clear: it takes its painted neighbour's colour, over two steps.
        Assert.Equal([0, 200, 0, 0], Get(pixels, 5, 3, 0));
        Assert.Equal([0, 200, 0, 31], Get(pixels, 5, 4, 0));
    }

    private static byte[] Clear(int width, int height, byte alpha)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 3; i < pixels.Length; i += 4)
            pixels[i] = alpha;
        return pixels;
    }

    private static void Set(byte[] pixels, int width, int x, int y, byte[] rgba) => rgba.CopyTo(pixels, (y * width + x) * 4);

    private static byte[] Get(byte[] pixels, int width, int x, int y) => pixels[((y * width + x) * 4)..((y * width + x) * 4 + 4)];
}
