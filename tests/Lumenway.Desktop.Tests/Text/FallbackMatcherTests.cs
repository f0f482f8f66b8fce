/*
 * Checks that FallbackMatcher finds the same font family as Skia's own lookup and gives the same
 * object when asked again. StockMatcher is the lookup it wraps, and the test calls Skia directly
 * for comparison.
 */
using Lumenway.Desktop.Text;
using SkiaSharp;

namespace Lumenway.Desktop.Tests.Text;

public sealed class FallbackMatcherTests
{
    private static readonly FontSet fonts = new();

    [Theory]
    [InlineData('》')] // in neither of the game's faces
    [InlineData('A')]
    [InlineData('\uE000')] // private use: most likely in no font at all
    public void ALetterFallsBackOnceToWhatFontconfigFinds(char letter)
    {
        var matcher = new FallbackMatcher(new StockMatcher());

        var first = matcher.MatchCharacter(fonts.ArabicFamily, 400, 5, SKFontStyleSlant.Upright, null, letter);
        using var stock = SKFontManager.Default.MatchCharacter(fonts.ArabicFamily, 400, 5, SKFontStyleSlant.Upright, null, letter);

        // Where no font has the letter, both names are null and still equal, and the repeated call
        // must then give null too.
        Assert.Equal(stock?.FamilyName, first?.FamilyName);
        Assert.Same(first, matcher.MatchCharacter(fonts.ArabicFamily, 400, 5, SKFontStyleSlant.Upright, null, letter));
    }

    private sealed class StockMatcher : Topten.RichTextKit.ICharacterMatcher
    {
        public SKTypeface? MatchCharacter(string familyName, int weight, int width, SKFontStyleSlant slant, string[]? bcp47, int character) =>
            SKFontManager.Default.MatchCharacter(familyName, weight, width, slant, bcp47, character);
    }
}
