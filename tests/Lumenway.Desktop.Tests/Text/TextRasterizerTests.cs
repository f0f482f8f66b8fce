using Lumenway.Desktop.Text;

namespace Lumenway.Desktop.Tests.Text;

public sealed class TextRasterizerTests
{
    private const int Width = 600;
    private static readonly TextRasterizer rasterizer = new(new FontSet());

    // The rasteriser reuses its buffer, so each picture a test keeps is a copy.
    private static RasterizedText Raster(string text, bool rightToLeft, int column = 2, TextRasterizer? with = null, int width = Width)
    {
        var raster = (with ?? rasterizer).Rasterize(new TextKey(text, 40, width, column, false, rightToLeft, 1))!.Value;
        return raster with { Pixels = raster.Pixels[..(raster.Width * raster.Height * 4)] };
    }

    [Fact]
    public void ArabicLettersJoinIntoOneWord()
    {
        // Joined (initial, medial, final) forms are narrower than the same letters standing alone.
        int joined = InkWidth(Raster("بببب", true));
        int alone = InkWidth(Raster("ب ب ب ب", true)) - 3 * InkWidth(Raster(" ", true));

        Assert.True(joined < alone * 0.8f, $"joined {joined} px, apart {alone} px");
    }

    [Fact]
    public void ArabicReadsRightToLeftWithItsNumberAtTheEnd()
    {
        // Right aligned, the Arabic words come first (rightmost) whether or not a number follows them.
        var words = Raster("أفضل نتيجة", true);
        var withNumber = Raster("أفضل نتيجة ١٢٣", true);
        int wordsInk = InkWidth(words);

        for (int x = Width - wordsInk; x < Width; x++)
            Assert.Equal(Column(words, x), Column(withNumber, x));
        Assert.True(InkWidth(withNumber) > wordsInk + 20, "the number sits left of the words");
    }

    [Fact]
    public void EmptyTextDrawsNothingAndLatinTextDrawsInk()
    {
        Assert.Null(rasterizer.Rasterize(new TextKey("", 40, 0, 1, false, false, 1)));
        Assert.True(InkWidth(Raster("Best 123", false, column: 0)) > 60);
    }

    [Fact]
    public void ATextAfterALargerOneLooksAsItDoesOnItsOwn()
    {
        using var fresh = new TextRasterizer(new FontSet());
        Raster("أفضل نتيجة ١٢٣\nBest 123 and more", true, width: 0);
        var after = Raster("Best", false, column: 0, width: 0);
        var alone = Raster("Best", false, column: 0, with: fresh, width: 0);

        Assert.Equal((alone.Width, alone.Height), (after.Width, after.Height));
        Assert.Equal(alone.Pixels, after.Pixels);
    }

    /// <summary>Columns from the leftmost to the rightmost with any ink.</summary>
    private static int InkWidth(RasterizedText raster)
    {
        int first = -1, last = -1;
        for (int x = 0; x < raster.Width; x++)
        {
            if (Column(raster, x) == 0)
                continue;
            if (first < 0)
                first = x;
            last = x;
        }
        return first < 0 ? 0 : last - first + 1;
    }

    /// <summary>The total coverage of a column, counted from the picture's right edge so pictures of one width line up.</summary>
    private static int Column(RasterizedText raster, int xFromLayoutLeft)
    {
        int x = xFromLayoutLeft + raster.Padding;
        if (x >= raster.Width)
            return 0;
        int sum = 0;
        for (int y = 0; y < raster.Height; y++)
            sum += raster.Pixels[(y * raster.Width + x) * 4 + 3];
        return sum;
    }
}
