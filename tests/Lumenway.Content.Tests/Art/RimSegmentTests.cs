/*
 * Checks that the planet rim's segments join into an even ring, by reading their pixels at a
 * radius and angle about the planet's centre. Segment loads a picture and Sample turns the polar
 * position into a pixel, so tests can compare the right edge of one segment with the left edge of
 * the next. Neighbours supplies the pairs that must fit: ground with ground, and the two water
 * pieces with each other.
 */
using Lumenway.Content.Art;
using Lumenway.Engine;

namespace Lumenway.Content.Tests.Art;

public sealed class RimSegmentTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    /// <summary>
    /// Half of the 5 degrees between neighbouring segments, so +2.5 on the left one and -2.5 on the
    /// right one are the same place. At radius 50, 5 degrees make an arc of about 4.36 units.
    /// </summary>
    private const float HalfArc = 2.5f;

    /// <summary>
    /// Each map gives 4 * 4 = 16 ground pairs, a piece beside itself included, and 2 water pairs.
    /// </summary>
    public static TheoryData<string, string, string> Neighbours()
    {
        var data = new TheoryData<string, string, string>();
        foreach (string map in ResourcePaths.Maps)
        {
            string[] ground = ["Ground1", "Ground2", "Ground3", "Ground4"];
            foreach (string left in ground)
                foreach (string right in ground)
                    data.Add(map, left, right);
            data.Add(map, "Water1", "Water2");
            data.Add(map, "Water2", "Water1");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void NeighbouringSegmentsMeetWithoutASeam(string map, string left, string right)
    {
        var a = Segment(map, left);
        var b = Segment(map, right);
        for (float r = 47.8f; r < 49.7f; r += 0.05f)
        {
            var ca = Sample(a, r, HalfArc);
            var cb = Sample(b, r, -HalfArc);
            for (int channel = 0; channel < 4; channel++)
                Assert.True(Math.Abs(ca[channel] - cb[channel]) <= 40, $"{left}|{right} differ at radius {r}: {string.Join(',', ca)} vs {string.Join(',', cb)}");
        }
    }

    [Theory]
    [InlineData("Earth", "Ground1", "Ground3")]
    [InlineData("Earth", "Water1", "Water2")]
    [InlineData("MBE", "Ground2", "Ground4")]
    [InlineData("MBE", "Water2", "Water1")]
    public void AcrossTheOverlapNeighboursTogetherLayTheCoverOfOne(string map, string left, string right)
    {
        var a = Segment(map, left);
        var b = Segment(map, right);
        // Below the glints and blades, where the picture changes slowly along the rim.
        for (float r = 47.8f; r < 49.4f; r += 0.1f)
        {
            // Taken at 2.2 degrees, well inside the left segment and clear of the strip where both
            // are painted, as the measure of normal cover.
            float one = Sample(a, r, HalfArc - 0.3f)[3] / 255f;
            foreach (float offset in (float[])[-0.09f, -0.03f, 0, 0.03f, 0.09f])
            {
                // The offset moves both samples the same way round the planet: 0.03 reads the left
                // segment at 2.53 and the right one at -2.47.
                float fromLeft = Sample(a, r, HalfArc + offset)[3] / 255f, fromRight = Sample(b, r, -HalfArc + offset)[3] / 255f;
                // Layers let through the product of what each lets through. Two covers of 0.5 give
                // 0.75, not 1, so two plain half fades would leave a visible dip where solid
                // ground is due.
                float together = 1 - (1 - fromLeft) * (1 - fromRight);
                Assert.True(Math.Abs(together - one) < 0.1f, $"{left}|{right} at radius {r}, {offset} degrees past the edge: {together} where one segment lays {one}");
            }
        }
    }

    [Theory]
    [InlineData("Earth")]
    [InlineData("MBE")]
    public void PastItsCutASegmentsClearPixelsCarryTheColourOfItsEdge(string map)
    {
        var ground = Segment(map, "Ground1");
        for (float r = 48.5f; r < 49.4f; r += 0.1f)
        {
            // Sampled at 2.6 and 2.65 degrees, on either side of the cut. The clear side must
            // still hold a similar colour, because smooth scaling mixes in the colour of clear
            // pixels and would draw a dark line if that were black.
            var edge = Sample(ground, r, HalfArc + 0.1f);
            var past = Sample(ground, r, HalfArc + 0.15f);
            Assert.Equal(0, past[3]);
            for (int channel = 0; channel < 3; channel++)
                Assert.True(Math.Abs(edge[channel] - past[channel]) <= 40, $"radius {r}: {string.Join(',', past)} past the cut, {string.Join(',', edge)} at the edge");
        }
    }

    [Theory]
    [InlineData("Earth")]
    [InlineData("MBE")]
    public void SegmentsHangOnThePlanetCentreWithTheGroundAtFifty(string map)
    {
        var ground = Segment(map, "Ground1");
        Assert.True(ground.pivot.Y < 0, "the pivot is the planet's centre, below the picture");
        Assert.Equal(0.5f, ground.pivot.X, 3);
        Assert.True(Sample(ground, 49.9f, 0)[3] > 200, "solid just under the surface");
        // One clear angle of the two is enough, so something tall standing at the other does not
        // fail the test.
        Assert.True(Sample(ground, 50.45f, 0.9f)[3] < 60 || Sample(ground, 50.45f, -1.9f)[3] < 60, "open sky well above the surface");
        // The 4.36 units of the arc plus a little for the overlap.
        Assert.InRange(ground.rect.Width / ground.pixelsPerUnit, 4.3f, 4.7f);
    }

    private Sprite Segment(string map, string name) => (Sprite)art.Library.Load($"Sprites/{map}/Rim/{name}", typeof(Sprite))!;

    /// <summary>The texture's pixel at a planet radius and angle (degrees, clockwise from up) of the unrotated segment.</summary>
    private static byte[] Sample(Sprite sprite, float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180;
        // Sine for x and cosine for y put zero degrees straight up and positive angles to the
        // right.
        float x = radius * MathF.Sin(a), y = radius * MathF.Cos(a);
        int px = (int)MathF.Floor(sprite.pivot.X * sprite.rect.Width + x * sprite.pixelsPerUnit);
        // Heights count up from the bottom but rows count down from the top, hence the
        // subtraction. The pivot is below the picture, so its negative height cancels most of the
        // radius.
        int py = (int)MathF.Floor(sprite.rect.Height - (sprite.pivot.Y * sprite.rect.Height + y * sprite.pixelsPerUnit));
        // A position outside the picture reads the nearest border pixel instead of failing, so it
        // does not come back as clear by itself.
        px = Math.Clamp(px, 0, sprite.rect.Width - 1);
        py = Math.Clamp(py, 0, sprite.rect.Height - 1);
        // The rect's corner is added because a sprite may be only a part of its texture.
        int index = ((sprite.rect.Y + py) * sprite.texture.width + sprite.rect.X + px) * 4;
        return sprite.texture.Pixels[index..(index + 4)];
    }
}
