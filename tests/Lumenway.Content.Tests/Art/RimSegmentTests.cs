using Lumenway.Content.Art;
using Lumenway.Engine;

namespace Lumenway.Content.Tests.Art;

public sealed class RimSegmentTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    private const float HalfArc = 2.5f;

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
    [InlineData("Earth")]
    [InlineData("MBE")]
    public void SegmentsHangOnThePlanetCentreWithTheGroundAtFifty(string map)
    {
        var ground = Segment(map, "Ground1");
        Assert.True(ground.pivot.Y < 0, "the pivot is the planet's centre, below the picture");
        Assert.Equal(0.5f, ground.pivot.X, 3);
        Assert.True(Sample(ground, 49.9f, 0)[3] > 200, "solid just under the surface");
        Assert.True(Sample(ground, 50.45f, 0.9f)[3] < 60 || Sample(ground, 50.45f, -1.9f)[3] < 60, "open sky well above the surface");
        Assert.InRange(ground.rect.Width / ground.pixelsPerUnit, 4.3f, 4.6f);
    }

    private Sprite Segment(string map, string name) => (Sprite)art.Library.Load($"Sprites/{map}/Rim/{name}", typeof(Sprite))!;

    /// <summary>The texture's pixel at a planet radius and angle (degrees, clockwise from up) of the unrotated segment.</summary>
    private static byte[] Sample(Sprite sprite, float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180;
        float x = radius * MathF.Sin(a), y = radius * MathF.Cos(a);
        int px = (int)MathF.Floor(sprite.pivot.X * sprite.rect.Width + x * sprite.pixelsPerUnit);
        int py = (int)MathF.Floor(sprite.rect.Height - (sprite.pivot.Y * sprite.rect.Height + y * sprite.pixelsPerUnit));
        px = Math.Clamp(px, 0, sprite.rect.Width - 1);
        py = Math.Clamp(py, 0, sprite.rect.Height - 1);
        int index = ((sprite.rect.Y + py) * sprite.texture.width + sprite.rect.X + px) * 4;
        return sprite.texture.Pixels[index..(index + 4)];
    }
}
