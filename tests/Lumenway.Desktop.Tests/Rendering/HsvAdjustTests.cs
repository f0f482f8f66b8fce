/*
 * Checks HsvAdjust.Apply, which shifts a texel's hue and scales its saturation, value and alpha by
 * a vector holding one part for each, where zero changes nothing.
 */
using System.Numerics;
using Lumenway.Desktop.Rendering;
using Lumenway.Engine;

namespace Lumenway.Desktop.Tests.Rendering;

public sealed class HsvAdjustTests
{
    /// <summary>
    /// Hue is in whole turns and wraps, so 0.5 and -0.5 both take red to cyan. The other parts act
    /// as a factor of one plus the part, with the result clamped: value -0.5 halves 0.8 to 0.4,
    /// value 1 doubles it to 1.6 and stops at 1, and alpha -2 stops at 0.
    /// </summary>
    public static TheoryData<Color, Vector4, Color> Cases => new()
    {
        { new Color(0.8f, 0.4f, 0.2f, 0.6f), Vector4.Zero, new Color(0.8f, 0.4f, 0.2f, 0.6f) },
        { new Color(1, 0, 0, 1), new Vector4(1f / 3, 0, 0, 0), new Color(0, 1, 0, 1) },
        { new Color(1, 0, 0, 1), new Vector4(-1f / 3, 0, 0, 0), new Color(0, 0, 1, 1) },
        { new Color(1, 0, 0, 1), new Vector4(0.5f, 0, 0, 0), new Color(0, 1, 1, 1) },
        { new Color(1, 0, 0, 1), new Vector4(-0.5f, 0, 0, 0), new Color(0, 1, 1, 1) },
        { new Color(1, 0.5f, 0.5f, 1), new Vector4(0, -1, 0, 0), new Color(1, 1, 1, 1) },
        { new Color(1, 0.5f, 0.5f, 1), new Vector4(0, 1, 0, 0), new Color(1, 0, 0, 1) },
        { new Color(0.8f, 0.4f, 0.2f, 1), new Vector4(0, 0, -0.5f, 0), new Color(0.4f, 0.2f, 0.1f, 1) },
        { new Color(0.8f, 0.4f, 0.2f, 1), new Vector4(0, 0, 1, 0), new Color(1, 0.5f, 0.25f, 1) },
        { new Color(0.8f, 0.4f, 0.2f, 0.8f), new Vector4(0, 0, 0, -0.5f), new Color(0.8f, 0.4f, 0.2f, 0.4f) },
        { new Color(0.8f, 0.4f, 0.2f, 0.8f), new Vector4(0, 0, 0, -2), new Color(0.8f, 0.4f, 0.2f, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AdjustsHueSaturationValueAndAlpha(Color texel, Vector4 adjust, Color expected)
    {
        var result = HsvAdjust.Apply(texel, adjust);

        Assert.Equal(expected.r, result.r, 3);
        Assert.Equal(expected.g, result.g, 3);
        Assert.Equal(expected.b, result.b, 3);
        Assert.Equal(expected.a, result.a, 3);
    }

    [Fact]
    public void PlantTintWithNoAlphaPartKeepsThePlantVisible()
    {
        // An alpha part of 0 means a factor of 1, so an opaque texel stays opaque.
        var result = HsvAdjust.Apply(new Color(0.3f, 0.7f, 0.2f, 1), new Vector4(0.05f, -0.1f, 0.02f, 0));

        Assert.Equal(1, result.a);
    }
}
