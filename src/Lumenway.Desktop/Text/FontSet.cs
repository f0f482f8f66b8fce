using Lumenway.Engine;
using SkiaSharp;

namespace Lumenway.Desktop.Text;

/// <summary>The fonts texts are set in: a rounded Latin face (fonts-comfortaa) and a face that covers Arabic, found among the system fonts.</summary>
internal sealed class FontSet
{
    private const char ArabicLetter = '\u0628';
    private static readonly string[] latinFamilies = ["Comfortaa", "Noto Sans", "DejaVu Sans", "Liberation Sans"];
    private static readonly string[] arabicFamilies = ["Noto Sans Arabic", "Noto Naskh Arabic", "Noto Kufi Arabic"];

    public FontSet()
    {
        var fonts = SKFontManager.Default;
        var latin = FirstCovering(fonts, latinFamilies, 'A');
        LatinFamily = latin ?? SKTypeface.Default.FamilyName;
        var arabic = FirstCovering(fonts, arabicFamilies, ArabicLetter) ?? AnyCovering(fonts, ArabicLetter);
        HasArabic = arabic is not null;
        ArabicFamily = arabic ?? LatinFamily;
        HasAnyFont = latin is not null || HasArabic || SKTypeface.Default.ContainsGlyph('A');
    }

    public string LatinFamily { get; }

    public string ArabicFamily { get; }

    /// <summary>False when no font has Arabic letters, and Arabic texts fall back to the Latin face.</summary>
    public bool HasArabic { get; }

    /// <summary>False when the system has no font at all: texts then draw nothing, and the rest of the picture draws as ever.</summary>
    public bool HasAnyFont { get; }

    /// <summary>The typefaces of the families by style, matched once for the warm-up and the frames alike.</summary>
    public TypefaceMapper Typefaces { get; } = new();

    /// <summary>Says, once, what the texts will lack; on the frame thread, as the log is not shared between threads.</summary>
    public void SayWhatIsMissing()
    {
        if (!HasAnyFont)
            Log.WarningOnce("no-font", "No font was found (install fonts-comfortaa and fonts-noto-core); the game shows no texts.");
        else if (!HasArabic)
            Log.WarningOnce("arabic-font", "No font with Arabic letters was found (install fonts-noto-core); Arabic texts will not show properly.");
    }

    private static string? FirstCovering(SKFontManager fonts, string[] families, char letter)
    {
        foreach (var family in families)
        {
            using var typeface = fonts.MatchFamily(family);
            // The name comparison rejects a substitute the font manager may return for a family
            // that is not installed.
            if (typeface is not null && typeface.FamilyName == family && typeface.ContainsGlyph(letter))
                return family;
        }
        return null;
    }

    private static string? AnyCovering(SKFontManager fonts, char letter)
    {
        using var typeface = fonts.MatchCharacter(letter);
        return typeface?.FamilyName;
    }
}
