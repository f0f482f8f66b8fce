/*
 * Checks the vignette's darkness at points of the unit square, and that the middle which drawing
 * may skip really has none.
 */
using Lumenway.Desktop.Rendering;

namespace Lumenway.Desktop.Tests.Rendering;

public sealed class VignetteTests
{
    [Theory]
    [InlineData(0.45f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(0.3f, 0f)]
    public void TheSkippedMiddleIsClearAndTheCornersAreCovered(float intensity, float smoothness)
    {
        // The extent depends on smoothness alone, so it must hold whatever the intensity. The
        // square's corner is tested, being its farthest point from the centre.
        float clear = VignetteOverlay.ClearHalfExtent(smoothness);

        Assert.Equal(0, VignetteOverlay.Coverage(0.5f + clear, 0.5f + clear, intensity, smoothness), 4);
        Assert.Equal(0, VignetteOverlay.Coverage(0.5f, 0.5f, intensity, smoothness));
        Assert.True(VignetteOverlay.Coverage(0, 0, intensity, smoothness) > 0.5f);
    }

    [Fact]
    public void MoreIntensityDarkensMore()
    {
        Assert.True(VignetteOverlay.Coverage(0.05f, 0.1f, 0.6f, 0.4f) > VignetteOverlay.Coverage(0.05f, 0.1f, 0.3f, 0.4f));
        Assert.Equal(0, VignetteOverlay.Coverage(0.05f, 0.1f, 0, 0.4f));
    }
}
