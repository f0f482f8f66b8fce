using SkiaSharp;
using Topten.RichTextKit;

namespace Lumenway.Desktop.Text;

/// <summary>
/// Lays texts out with RichTextKit (shaping, bidirectional order, wrapping) and paints them into
/// pixels: Arabic joined and right to left with its numbers in reading order. One text block, its
/// styles, one bitmap and one pixel buffer serve every text, so a text that changes (the running
/// score) costs only the layout's own work.
/// </summary>
internal sealed class TextRasterizer : IDisposable
{
    /// <summary>Room around the lines for marks and strokes that reach past the line box, as a share of the size.</summary>
    private const float PaddingShare = 0.15f;
    private const int LargestSide = 4096;

    private readonly FontSet fonts;
    private readonly TextBlock block = new();
    private readonly List<(int Start, int Length, bool Arabic)> runs = new();
    private readonly Dictionary<(bool Arabic, float Size, bool Bold, float LineSpacing), Style> styles = new();
    private SKBitmap? bitmap;
    private SKCanvas? canvas;
    private byte[] pixels = [];

    // Fallback letters (the brackets around a map's name) are matched once for every text block.
    static TextRasterizer() => FontFallback.CharacterMatcher = new FallbackMatcher(FontFallback.CharacterMatcher);

    public TextRasterizer(FontSet fonts)
    {
        this.fonts = fonts;
        block.FontMapper = fonts.Typefaces;
    }

    /// <summary>The text's picture, or null when there is nothing to draw. Its pixels are only good until the next call.</summary>
    public RasterizedText? Rasterize(in TextKey key)
    {
        // With no font at all the text library cannot shape a single letter.
        if (string.IsNullOrEmpty(key.Text) || !(key.PixelSize > 0) || !fonts.HasAnyFont)
            return null;
        Layout(key);
        int padding = (int)MathF.Ceiling(key.PixelSize * PaddingShare);
        float innerWidth = key.LayoutWidth > 0 ? key.LayoutWidth : block.MeasuredWidth;
        int width = Math.Clamp((int)MathF.Ceiling(innerWidth) + 2 * padding, 1, LargestSide);
        int height = Math.Clamp((int)MathF.Ceiling(block.MeasuredHeight) + 2 * padding, 1, LargestSide);
        Paint(width, height, padding);
        return new RasterizedText(pixels, width, height, padding);
    }

    private void Layout(in TextKey key)
    {
        block.Clear();
        block.MaxWidth = key.LayoutWidth > 0 ? key.LayoutWidth : null;
        block.Alignment = key.Column switch { 0 => TextAlignment.Left, 1 => TextAlignment.Center, _ => TextAlignment.Right };
        block.BaseDirection = key.RightToLeft ? TextDirection.RTL : TextDirection.LTR;
        ScriptRuns.Split(key.Text, runs);
        foreach (var (start, length, arabic) in runs)
            block.AddText(key.Text.AsSpan(start, length), StyleOf(arabic, key));
    }

    private Style StyleOf(bool arabic, in TextKey key)
    {
        var id = (arabic, key.PixelSize, key.Bold, key.LineSpacing);
        if (!styles.TryGetValue(id, out var style))
        {
            style = new Style
            {
                FontFamily = arabic ? fonts.ArabicFamily : fonts.LatinFamily,
                FontSize = key.PixelSize,
                FontWeight = key.Bold ? 700 : 400,
                LineHeight = key.LineSpacing,
                TextColor = SKColors.White,
            };
            styles[id] = style;
        }
        return style;
    }

    private void Paint(int width, int height, int padding)
    {
        var target = CanvasOfAtLeast(width, height);
        target.Clear(SKColors.Transparent);
        block.Paint(target, new SKPoint(padding, padding));
        if (pixels.Length < width * height * 4)
            pixels = new byte[width * height * 4];
        var source = bitmap!.GetPixelSpan();
        int rowBytes = bitmap.RowBytes;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int to = (y * width + x) * 4;
                pixels[to] = pixels[to + 1] = pixels[to + 2] = 255;
                pixels[to + 3] = source[y * rowBytes + x * 4 + 3];
            }
        }
    }

    // Ink past the picture's edges is cut off as a bitmap of the picture's own size would cut it.
    private SKCanvas CanvasOfAtLeast(int width, int height)
    {
        if (bitmap is null || canvas is null || bitmap.Width < width || bitmap.Height < height)
        {
            int newWidth = Math.Max(width, bitmap?.Width ?? 0), newHeight = Math.Max(height, bitmap?.Height ?? 0);
            Dispose();
            bitmap = new SKBitmap(new SKImageInfo(newWidth, newHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
            canvas = new SKCanvas(bitmap);
        }
        return canvas;
    }

    public void Dispose()
    {
        canvas?.Dispose();
        bitmap?.Dispose();
        canvas = null;
        bitmap = null;
    }
}
