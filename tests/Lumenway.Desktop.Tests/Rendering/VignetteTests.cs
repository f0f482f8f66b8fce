/*
 * Checks the painted vignette and the clear spans left out of its drawing, one for each horizontal
 * strip. Paint fills the pixels, ClearSpans finds the clear middle of each strip, and the tests
 * read alpha back or ask Coverage for single points. A span must be clear for every texel that
 * smooth sampling touches, or leaving it out would change the picture.
 */
using Lumenway.Desktop.Rendering;

namespace Lumenway.Desktop.Tests.Rendering;

public sealed class VignetteTests
{
    [Theory]
    [InlineData(0.45f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(0.3f, 0f)]
    public void TheLeftOutMiddleOfEachStripIsClearEverywhereSamplingReads(float intensity, float smoothness)
    {
        const int resolution = 128;
        var pixels = new byte[resolution * resolution * 4];
        VignetteOverlay.Paint(pixels, resolution, intensity, smoothness);

        var spans = VignetteOverlay.ClearSpans(pixels, resolution, VignetteOverlay.Strips);

        for (int strip = 0; strip < spans.Length; strip++)
        {
            // An empty span leaves nothing out, so there is nothing to check.
            if (spans[strip].IsEmpty)
                continue;
            // Every pixel centre in the left-out part reads the two texels around it, each way.
            for (float v = (float)strip / spans.Length; v <= (strip + 1f) / spans.Length; v += 0.25f / resolution)
                for (float u = spans[strip].From; u <= spans[strip].To; u += 0.25f / resolution)
                    foreach (var (x, y) in Sampled(u, v, resolution))
                        Assert.Equal(0, pixels[(y * resolution + x) * 4 + 3]);
        }
        // The corner must still be dark; otherwise a picture with no vignette at all would pass
        // the loop above.
        Assert.True(VignetteOverlay.Coverage(0, 0, intensity, smoothness) > 0.5f);
    }

    [Fact]
    public void AroundMiddleLeavesOutMoreThanTheSquareInsideIt()
    {
        const int resolution = 128;
        var pixels = new byte[resolution * resolution * 4];
        VignetteOverlay.Paint(pixels, resolution, 0.45f, 0.4f);

        var spans = VignetteOverlay.ClearSpans(pixels, resolution, VignetteOverlay.Strips);

        // Strips are equally high, so the mean of their span widths is the share of the view left
        // out.
        float leftOut = spans.Where(s => !s.IsEmpty).Sum(s => s.To - s.From) / spans.Length;
        float start = MathF.Sqrt(2) * (1 - 0.4f);
        // In half-views the clear radius is about 0.85. A square inside that circle covers 2r² of
        // the view's 4, here 0.36, so the spans must leave out more than 0.432.
        float insideSquare = start * start / 2;
        Assert.True(leftOut > insideSquare * 1.2f, $"{leftOut} of the view left out, the square holds {insideSquare}");
    }

    private static IEnumerable<(int X, int Y)> Sampled(float u, float v, int resolution)
    {
        // Texel centres lie at halves: u = 0.5 of 128 gives 63.5, so texels 63 and 64 are read.
        int x = (int)MathF.Floor(u * resolution - 0.5f), y = (int)MathF.Floor(v * resolution - 0.5f);
        foreach (int dy in (int[])[0, 1])
            foreach (int dx in (int[])[0, 1])
                yield return (Math.Clamp(x + dx, 0, resolution - 1), Math.Clamp(y + dy, 0, resolution - 1));
    }

    [Fact]
    public void MoreIntensityDarkensMore()
    {
        Assert.True(VignetteOverlay.Coverage(0.05f, 0.1f, 0.6f, 0.4f) > VignetteOverlay.Coverage(0.05f, 0.1f, 0.3f, 0.4f));
        Assert.Equal(0, VignetteOverlay.Coverage(0.05f, 0.1f, 0, 0.4f));
    }
}
