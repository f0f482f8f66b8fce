/*
 * Checks the area of a four-cornered shape that lies inside a 100 x 50 picture, against areas
 * worked out by hand.
 */
using System.Numerics;
using Lumenway.Desktop.Rendering;

namespace Lumenway.Desktop.Tests.Rendering;

public class QuadAreaTests
{
    /// <summary>
    /// The diamond covers 800 pixels around the picture's corner, and a quarter of it, 200, is
    /// inside. The corners out of order cross, so an outline formula would cancel to 0; two
    /// triangles of 200 give 400.
    /// </summary>
    public static TheoryData<string, float[], double> Cases => new()
    {
        { "inside", [10, 10, 10, 30, 30, 30, 30, 10], 400 },
        { "half off the left", [-10, 10, -10, 30, 10, 30, 10, 10], 200 },
        { "off the picture", [-50, -50, -50, -10, -10, -10, -10, -50], 0 },
        { "covering it all", [-100, -100, -100, 200, 200, 200, 200, -100], 100 * 50 },
        { "diamond over a corner", [0, -20, -20, 0, 0, 20, 20, 0], 200 },
        { "corners out of order, two triangles still", [10, 10, 30, 30, 30, 10, 10, 30], 400 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CountsOnlyThePixelsInsideThePicture(string shape, float[] corners, double expected)
    {
        var p = Enumerable.Range(0, 4).Select(i => new Vector2(corners[2 * i], corners[2 * i + 1])).ToArray();

        double area = QuadArea.Inside(p[0], p[1], p[2], p[3], width: 100, height: 50);

        Assert.True(Math.Abs(area - expected) < 1e-3, $"{shape}: {area} instead of {expected}");
    }
}
