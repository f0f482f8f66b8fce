using Lumenway.Engine;

namespace Lumenway.Desktop.Text;

/// <summary>
/// Everything a text's picture depends on. The colour is not part of it: texts are rasterised white and
/// tinted when drawn, so fading or recolouring a text costs nothing. The scale is rounded to steps of
/// a sixteenth of an octave, so a text that bounces is rasterised a few times, not every frame.
/// </summary>
internal readonly record struct TextKey(string Text, float PixelSize, int LayoutWidth, int Column, bool Bold, bool RightToLeft, float LineSpacing)
{
    public const int ScaleStepsPerOctave = 16;

    /// <summary>Rectangles narrower than this many pixels do not wrap their text.</summary>
    private const float NarrowestLayout = 1;

    /// <summary>The rasterising scale for a drawing scale (screen pixels per canvas unit).</summary>
    public static float QuantizeScale(float scale) =>
        scale > 0 && float.IsFinite(scale) ? MathF.Pow(2, MathF.Round(MathF.Log2(scale) * ScaleStepsPerOctave) / ScaleStepsPerOctave) : 0;

    /// <summary>The key of a text component in a rectangle this wide (canvas units), rasterised at a quantized scale.</summary>
    public static TextKey For(Lumenway.Engine.Text text, float rectWidth, float rasterScale)
    {
        float width = rectWidth * rasterScale;
        return new TextKey(
            text.text,
            text.fontSize * rasterScale,
            width < NarrowestLayout ? 0 : (int)MathF.Ceiling(width),
            ColumnOf(text.alignment),
            text.bold,
            ScriptRuns.StartsRightToLeft(text.text),
            text.lineSpacing);
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    public static int ColumnOf(TextAnchor anchor) => (int)anchor % 3;

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    public static int RowOf(TextAnchor anchor) => (int)anchor / 3;
}
