using SkiaSharp;
using Topten.RichTextKit;

namespace Lumenway.Desktop.Text;

/// <summary>
/// The fallback typeface for a letter the run's font lacks, asked of fontconfig once per letter and
/// style: the stock matcher asks again in every layout. Shared by every text block, so it locks.
/// </summary>
internal sealed class FallbackMatcher : ICharacterMatcher
{
    private readonly ICharacterMatcher fontconfig;
    private readonly Dictionary<(string Family, int Weight, int Width, SKFontStyleSlant Slant, int Character), SKTypeface?> matches = new();

    public FallbackMatcher(ICharacterMatcher fontconfig) => this.fontconfig = fontconfig;

    public SKTypeface? MatchCharacter(string familyName, int weight, int width, SKFontStyleSlant slant, string[]? bcp47, int character)
    {
        // Text blocks ask without languages; a call with them is passed on as it is.
        if (bcp47 is not null)
            return fontconfig.MatchCharacter(familyName, weight, width, slant, bcp47, character);
        var id = (familyName, weight, width, slant, character);
        lock (matches)
        {
            if (!matches.TryGetValue(id, out var typeface))
            {
                typeface = fontconfig.MatchCharacter(familyName, weight, width, slant, null, character);
                matches[id] = typeface;
            }
            return typeface;
        }
    }
}
