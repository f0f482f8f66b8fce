/*
 * Tests PngDecoder on real files and its ReadName on paths alone. The round trip draws a sprite
 * with the built-in library, saves it through TexturePng and reads it back from a
 * FolderResourceProvider the decoder is registered with. The random folder is only named at first
 * and each test creates it when needed, which is why Dispose checks that it exists.
 */
using System.Numerics;
using Lumenway.Content.Art;
using Lumenway.Engine;

namespace Lumenway.Content.Tests.Art;

public sealed class PngDecoderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "lumenway-png-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void APngItWritesReadsBackAsTheSamePixels()
    {
        var library = new ArtLibrary(ArtCache.None);
        var original = (Sprite)library.Load("Sprites/Common/Pinky", typeof(Sprite))!;
        Directory.CreateDirectory(Path.Combine(root, "Sprites/Common"));
        using (var bitmap = TexturePng.ToBitmap(original))
            TexturePng.Save(bitmap, Path.Combine(root, "Sprites/Common/Pinky.png"));

        var provider = new FolderResourceProvider(root);
        PngDecoder.Register(provider);
        var read = Assert.IsType<Sprite>(provider.Load("Sprites/Common/Pinky", typeof(Sprite)));
        var texture = Assert.IsType<Texture>(provider.Load("Sprites/Common/Pinky", typeof(Texture)));

        Assert.Equal((original.rect.Width, original.rect.Height), (texture.width, texture.height));
        // The same index is used in both arrays, which holds only while the original sprite fills
        // its whole texture.
        var expected = original.texture.Pixels;
        for (int i = 0; i < texture.Pixels.Length; i += 4)
        {
            // Colour under zero alpha is invisible and may not survive saving, so it is not
            // compared.
            if (expected[i + 3] == 0)
                continue;
            // One step either way allows for rounding; the byte difference is an int, so it can go
            // negative.
            for (int c = 0; c < 4; c++)
                Assert.InRange(texture.Pixels[i + c] - expected[i + c], -1, 1);
        }
        // The file name carries no @ part, so pivot and scale must be the defaults.
        Assert.Equal(new Vector2(0.5f, 0.5f), read.pivot);
        Assert.Equal(PngDecoder.DefaultPixelsPerUnit, read.pixelsPerUnit);
    }

    /// <summary>
    /// After the @ come pivot x, pivot y and an optional scale. An unreadable part or a negative
    /// scale falls back to the default, and the suffix is cut from the name in either case. Without
    /// a suffix the Grow frame gets its pivot at the foot, not the centre.
    /// </summary>
    [Theory]
    [InlineData("Sprites/Common/Bean.png", "Bean", 0.5f, 0.5f, 100f)]
    [InlineData("Plants/Earth/Oak/Spring/Grow/grow3.png", "grow3", 0.5f, 0f, 100f)]
    [InlineData("Sprites/Common/Bean@0.25,1.png", "Bean", 0.25f, 1f, 100f)]
    [InlineData("Sprites/Common/Bean@0.5,0.5,200.png", "Bean", 0.5f, 0.5f, 200f)]
    [InlineData("Sprites/Common/Bean@oops.png", "Bean", 0.5f, 0.5f, 100f)]
    [InlineData("Sprites/Common/Bean@0.5,0.5,-3.png", "Bean", 0.5f, 0.5f, 100f)]
    public void AFileNameMaySayItsPivotAndScale(string file, string name, float x, float y, float pixelsPerUnit)
    {
        // No such file exists, so the answer has to come from the path's text.
        var (readName, pivot, scale) = PngDecoder.ReadName(Path.Combine("/somewhere", file));
        Assert.Equal(name, readName);
        Assert.Equal(new Vector2(x, y), pivot);
        Assert.Equal(pixelsPerUnit, scale);
    }

    [Fact]
    public void AFileThatIsNotAPngIsSkipped()
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "Broken.png"), "not a picture");
        var provider = new FolderResourceProvider(root);
        PngDecoder.Register(provider);
        Assert.Null(provider.Load("Broken", typeof(Sprite)));
    }

    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }
}
