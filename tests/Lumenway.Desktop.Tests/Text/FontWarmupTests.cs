/*
 * Checks that fonts loaded ahead by FontWarmup match a FontSet made on the spot, first by family
 * names and then by drawing one mixed Arabic and Latin text with each.
 */
using Lumenway.Desktop.Text;

namespace Lumenway.Desktop.Tests.Text;

public sealed class FontWarmupTests
{
    [Fact]
    public void TheWarmedFontsAreTheOnesFoundOnTheSpotAndSetTextsAlike()
    {
        var warmed = FontWarmup.Start().Take();
        var found = new FontSet();
        Assert.Equal((found.LatinFamily, found.ArabicFamily, found.HasArabic), (warmed.LatinFamily, warmed.ArabicFamily, warmed.HasArabic));

        var key = new TextKey("رحلة 12 days", 32, 300, 1, true, true, 1);
        using var fromWarmed = new TextRasterizer(warmed);
        using var fromFound = new TextRasterizer(found);
        var a = fromWarmed.Rasterize(key)!.Value;
        // Pixels can be longer than the picture, so only the bytes its width and height cover are
        // compared.
        byte[] first = a.Pixels[..(a.Width * a.Height * 4)];
        var b = fromFound.Rasterize(key)!.Value;
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        Assert.Equal(first, b.Pixels[..(b.Width * b.Height * 4)]);
    }
}
