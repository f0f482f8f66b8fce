/*
 * Checks that TypefaceMapper agrees with RichTextKit's stock FontMapper and hands back one cached
 * typeface for equal styles. Both mappers get the same Style and their results are compared by
 * family, weight and slant. Family names come from a shared FontSet, while each test builds its
 * own mapper, so no cached entry carries over between cases.
 */
using Lumenway.Desktop.Text;
using SkiaSharp;
using Topten.RichTextKit;

namespace Lumenway.Desktop.Tests.Text;

public sealed class TypefaceMapperTests
{
    private static readonly FontSet fonts = new();

    public static TheoryData<string, int, bool> Styles() => new()
    {
        { fonts.LatinFamily, 400, false },
        { fonts.LatinFamily, 700, false },
        { fonts.ArabicFamily, 400, false },
        { fonts.ArabicFamily, 700, false },
        { fonts.LatinFamily, 400, true },
        { "No Such Family", 700, false },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void AStyleMapsOnceToTheTypefaceTheStockMapperFinds(string family, int weight, bool italic)
    {
        var mapper = new TypefaceMapper();
        var style = new Style { FontFamily = family, FontWeight = weight, FontItalic = italic };

        var mapped = mapper.TypefaceFromStyle(style, ignoreFontVariants: false);
        var stock = FontMapper.Default.TypefaceFromStyle(style, ignoreFontVariants: false);

        Assert.Equal((stock.FamilyName, stock.FontWeight, stock.FontSlant), (mapped.FamilyName, mapped.FontWeight, mapped.FontSlant));
        // A second Style with equal values must reach the same entry, so the lookup goes by the
        // values and not by the Style instance.
        Assert.Same(mapped, mapper.TypefaceFromStyle(new Style { FontFamily = family, FontWeight = weight, FontItalic = italic }, ignoreFontVariants: false));
    }

    [Fact]
    public void BoldAndRegularStayApart()
    {
        var mapper = new TypefaceMapper();
        var regular = mapper.TypefaceFromStyle(new Style { FontFamily = fonts.LatinFamily, FontWeight = 400 }, false);
        var bold = mapper.TypefaceFromStyle(new Style { FontFamily = fonts.LatinFamily, FontWeight = 700 }, false);

        // Skia is asked for the expected weight, since the nearest bold face of a family need not
        // weigh exactly 700.
        Assert.Equal(SKTypeface.FromFamilyName(fonts.LatinFamily, SKFontStyle.Bold).FontWeight, bold.FontWeight);
        Assert.NotEqual(regular.FontWeight, bold.FontWeight);
    }
}
