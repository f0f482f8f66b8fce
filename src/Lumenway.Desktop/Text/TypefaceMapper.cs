using SkiaSharp;
using Topten.RichTextKit;

namespace Lumenway.Desktop.Text;

/// <summary>
/// Typefaces by family and style, each asked of fontconfig once: the stock mapper matches again for
/// every run of every layout, which costs more than shaping the run.
/// </summary>
internal sealed class TypefaceMapper : FontMapper
{
    private readonly Dictionary<(string Family, int Weight, SKFontStyleWidth Width, bool Italic, FontVariant Variant, bool IgnoreVariant), SKTypeface> typefaces = new();

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants)
    {
        var id = (style.FontFamily, style.FontWeight, style.FontWidth, style.FontItalic, style.FontVariant, ignoreFontVariants);
        lock (typefaces)
        {
            if (!typefaces.TryGetValue(id, out var typeface))
            {
                typeface = base.TypefaceFromStyle(style, ignoreFontVariants);
                typefaces[id] = typeface;
            }
            return typeface;
        }
    }
}
