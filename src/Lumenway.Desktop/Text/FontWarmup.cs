using Lumenway.Content;

namespace Lumenway.Desktop.Text;

/// <summary>
/// Finds the fonts and sets a first text in each face on a thread of its own while the window opens, so
/// the first frame's texts find fontconfig, the typefaces, the shaper and the text cache's code ready. Whatever fails here is
/// done again on the frame thread, where it fails or works as it would have without the warm-up.
/// </summary>
internal sealed class FontWarmup
{
    private const float SamplePixelSize = 32;
    private const float SampleLineSpacing = 1;

    /// <summary>Wide enough for one line: the texts on screen are laid out in their rectangles, which takes the wrapping path.</summary>
    private const int SampleLayoutWidth = 640;

    private static readonly TextKey[] samples =
    [
        Sample("Lumenway 0123", bold: false, rightToLeft: false),
        Sample("Lumenway 0123", bold: true, rightToLeft: false),
        // The brackets around the map's name on the start screen are in neither face: their fallback is found here
        // too. The Latin digits among Arabic words, as in the best journey's line, meet a style already made.
        Sample("》رحلة اليوم ٠١ 23《", bold: false, rightToLeft: true),
        Sample("رحلة اليوم ٠١ 23", bold: true, rightToLeft: true),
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
            LookUpOnce();
            return fonts;
        }
#pragma warning disable CA1031 // Any failure here is met again, and handled as always, on the frame thread.
        catch (Exception)
#pragma warning restore CA1031
        {
            return null;
        }
    }

    /// <summary>
    /// A dictionary keyed by a struct from another library's generic code is compiled at its first use, even in
    /// a ready-to-run build: the text cache's first look-ups are made here, off the frame thread.
    /// </summary>
    private static void LookUpOnce()
    {
        var cache = new FrameCache<TextKey, string>(static _ => { });
        cache.Add(samples[0], samples[0].Text, frame: 0);
        _ = cache.TryGet(samples[0], frame: 0, out _);
    }

    private static TextKey Sample(string text, bool bold, bool rightToLeft) =>
        new(text, SamplePixelSize, SampleLayoutWidth, Column: 1, bold, rightToLeft, SampleLineSpacing);
}
