/*
 * Checks the painted icon through a few sample pixels and through the PNG files written from it.
 * Both tests are driven by IconArt.Sizes, so a size added there is covered without a change here.
 * Positions are fractions of the edge, which lets one set of checks fit each size.
 */
using Lumenway.Content.Art;

namespace Lumenway.Content.Tests.Art;

public sealed class IconArtTests
{
    public static TheoryData<int> Sizes() => [.. IconArt.Sizes];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EverySizeShowsTheLightOverThePlanetOnARoundedTile(int size)
    {
        byte[] pixels = IconArt.Rgba(size);

        Assert.Equal(size * size * 4, pixels.Length);
        // Alpha 0 in two opposite corners shows that the tile is rounded, since a square tile
        // would be opaque there.
        Assert.Equal(0, Pixel(pixels, size, 0, 0)[3]);
        Assert.Equal(0, Pixel(pixels, size, size - 1, size - 1)[3]);
        var light = Pixel(pixels, size, size / 2, (int)(size * 0.53f));
        Assert.True(light[0] > 220 && light[1] > 220 && light[2] > 200, $"the player's light is white, not {string.Join(',', light)}");
        var planet = Pixel(pixels, size, size / 2, size * 9 / 10);
        Assert.True(planet[1] > planet[0] && planet[1] > planet[2] && planet[3] == 255, $"the planet is green, not {string.Join(',', planet)}");
        var sky = Pixel(pixels, size, size / 2, size / 16);
        Assert.True(sky[2] > sky[1] && sky[3] == 255, $"the sky is dusk blue, not {string.Join(',', sky)}");
    }

    [Fact]
    public void WritesOnePngPerSize()
    {
        string folder = Directory.CreateTempSubdirectory("lumenway-icons-").FullName;
        try
        {
            // The folder "new" does not exist yet, so Write has to create it.
            var files = IconArt.Write(Path.Combine(folder, "new"));

            Assert.Equal(IconArt.Sizes.Select(s => $"lumenway-{s}.png"), files.Select(Path.GetFileName));
            foreach (var (file, size) in files.Zip(IconArt.Sizes))
                Assert.Equal((size, size), (TexturePng.Read(file).width, TexturePng.Read(file).height));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Rows run from the top with four bytes a pixel and alpha last: at size 16, x 8 and y 1 give
    /// bytes 96 to 99.
    /// </summary>
    private static byte[] Pixel(byte[] pixels, int size, int x, int y) => pixels[((y * size + x) * 4)..((y * size + x) * 4 + 4)];
}
