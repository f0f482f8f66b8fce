using SkiaSharp;
using Topten.RichTextKit;

namespace Lumenway.Desktop.Text;

/// <summary>
/// Lays texts out with RichTextKit (shaping, bidirectional order, wrapping) and paints them into
/// pixels: Arabic joined and right to left with its numbers in reading order.
/// </summary>
internal sealed class TextRasterizer
{
    /// <summary>Room around the lines for marks and strokes that reach past the line box, as a share of the size.</summary>
    private const float PaddingShare = 0.15f;
    private const int LargestSide = 4096;

    private readonly FontSet fonts;

    public TextRasterizer(FontSet fonts) => this.fonts = fonts;

    /// <summary>The text's picture, or null when there is nothing to draw.</summary>
    public RasterizedText? Rasterize(in TextKey key)
    {
        if (string.IsNullOrEmpty(key.Text) || !(key.PixelSize > 0))
            return null;
        var block = Layout(key);
        int padding = (int)MathF.Ceiling(key.PixelSize * PaddingShare);
        float innerWidth = key.LayoutWidth > 0 ? key.LayoutWidth : block.MeasuredWidth;
        int width = Math.Clamp((int)MathF.Ceiling(innerWidth) + 2 * padding, 1, LargestSide);
        int height = Math.Clamp((int)MathF.Ceiling(block.MeasuredHeight) + 2 * padding, 1, LargestSide);
        return new RasterizedText(Paint(block, width, height, padding), width, height, padding);
    }

    private TextBlock Layout(in TextKey key)
    {
        var block = new TextBlock
        {
            MaxWidth = key.LayoutWidth > 0 ? key.LayoutWidth : null,
            Alignment = key.Column switch { 0 => TextAlignment.Left, 1 => TextAlignment.Center, _ => TextAlignment.Right },
            BaseDirection = key.RightToLeft ? TextDirection.RTL : TextDirection.LTR,
        };
        foreach (var (start, length, arabic) in ScriptRuns.Split(key.Text))
        {
            var style = new Style
            {
                FontFamily = arabic ? fonts.ArabicFamily : fonts.LatinFamily,
                FontSize = key.PixelSize,
                FontWeight = key.Bold ? 700 : 400,
                LineHeight = key.LineSpacing,
                TextColor = SKColors.White,
            };
            block.AddText(key.Text.AsSpan(start, length), style);
        }
        return block;
    }

    private static byte[] Paint(TextBlock block, int width, int height, int padding)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            block.Paint(canvas, new SKPoint(padding, padding));
        }
        var source = bitmap.GetPixelSpan();
        var pixels = new byte[width * height * 4];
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
        return pixels;
    }
}
