using Lumenway.Content;

namespace Lumenway.Desktop.Text;

/// <summary>
/// Finds the fonts and sets a first text in each face on a thread of its own while the window opens, so
/// the first frame's texts find fontconfig, the typefaces and the shaper ready. Whatever fails here is
/// done again on the frame thread, where it fails or works as it would have without the warm-up.
/// </summary>
internal sealed class FontWarmup
{
    private const float SamplePixelSize = 32;
    private const float SampleLineSpacing = 1;

    private static readonly TextKey[] samples =
    [
        Sample("Lumenway 0123", bold: false, rightToLeft: false),
        Sample("Lumenway 0123", bold: true, rightToLeft: false),
        // The brackets around the map's name on the start screen are in neither face: their fallback is found here too.
        Sample("》رحلة اليوم ٠١٢٣《", bold: false, rightToLeft: true),
        Sample("رحلة اليوم ٠١٢٣", bold: true, rightToLeft: true),
    ];

    private readonly Task<FontSet?> preparing;

    private FontWarmup(Task<FontSet?> preparing) => this.preparing = preparing;

    public static FontWarmup Start() => new(AheadThread.Run("Font warm-up", Prepare));

    /// <summary>The fonts, waiting for the warm-up if it is still running (found afresh if it failed).</summary>
    public FontSet Take() => preparing.Result ?? new FontSet();

    private static FontSet? Prepare()
    {
        try
        {
            var fonts = new FontSet();
            using var rasterizer = new TextRasterizer(fonts);
            foreach (var sample in samples)
                _ = rasterizer.Rasterize(sample);
            return fonts;
        }
#pragma warning disable CA1031 // Any failure here is met again, and handled as always, on the frame thread.
        catch (Exception)
#pragma warning restore CA1031
        {
            return null;
        }
    }

    private static TextKey Sample(string text, bool bold, bool rightToLeft) =>
        new(text, SamplePixelSize, LayoutWidth: 0, Column: 1, bold, rightToLeft, SampleLineSpacing);
}
