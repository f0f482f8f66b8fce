/*
 * Checks how TileCoverage.Of divides a large texture into a grid and marks the tiles worth
 * drawing, or returns null when the texture should be drawn whole.
 */
using Lumenway.Desktop.Rendering;

namespace Lumenway.Desktop.Tests.Rendering;

public sealed class TileCoverageTests
{
    private const int Side = 1024;

    [Fact]
    public void ALargeRingIsCutIntoTheTilesItCoversAndTheirNeighboursBorder()
    {
        // A stripe two pixels wide down the middle, touching the tile border at x = 512.
        var pixels = new byte[Side * Side * 4];
        for (int y = 0; y < Side; y++)
            for (int x = 510; x < 512; x++)
                pixels[(y * Side + x) * 4 + 3] = 255;

        var coverage = TileCoverage.Of(pixels, Side, Side)!;

        // 1024 pixels in 16 columns makes tiles of 64, so the stripe at 510 and 511 ends tile 7
        // (448 to 511). Edges are fractions of the side: 8 / 16 = 0.5.
        Assert.Equal((16, 16), (coverage.Columns, coverage.Rows));
        Assert.True(coverage.IsCovered(7, 0), "the tile holding the stripe");
        Assert.True(coverage.IsCovered(8, 15), "the next tile samples the stripe at its border");
        Assert.False(coverage.IsCovered(6, 3));
        Assert.False(coverage.IsCovered(9, 3));
        Assert.Equal((0.5f, 1f), (coverage.ColumnEdge(8), coverage.RowEdge(16)));
    }

    /// <summary>
    /// The first case is fully transparent yet still gives null, because of its size.
    /// </summary>
    [Theory]
    [InlineData(256, 0)]
    [InlineData(Side, 255)]
    public void SmallOrFullyCoveredTexturesAreDrawnWhole(int side, byte alpha)
    {
        var pixels = new byte[side * side * 4];
        for (int i = 3; i < pixels.Length; i += 4)
            pixels[i] = alpha;

        Assert.Null(TileCoverage.Of(pixels, side, side));
    }
}
