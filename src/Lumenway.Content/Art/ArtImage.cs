using System.Numerics;
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>One painted picture before it goes into a texture: premultiplied pixels, a pivot and a scale.</summary>
internal sealed class ArtImage : IDisposable
{
    private ArtImage(SKBitmap bitmap, Vector2 pivot, float pixelsPerUnit)
    {
        Bitmap = bitmap;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public SKBitmap Bitmap { get; private set; }

    public Vector2 Pivot { get; private set; }

    public float PixelsPerUnit { get; private set; }

    public int Width => Bitmap.Width;

    public int Height => Bitmap.Height;

    /// <summary>Paints in pixels, y down, origin at the top left.</summary>
    public static ArtImage Paint(int width, int height, Vector2 pivot, float pixelsPerUnit, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
            draw(canvas);
        return new ArtImage(bitmap, pivot, pixelsPerUnit);
    }

    /// <summary>
    /// Paints in world units, y up, origin at the pivot; the bounds say how far the picture reaches
    /// from the pivot (left, bottom, right, top) and may leave the pivot outside the picture.
    /// </summary>
    public static ArtImage PaintWorld(SKRect bounds, float pixelsPerUnit, Action<SKCanvas> draw)
    {
        int width = (int)MathF.Ceiling(bounds.Width * pixelsPerUnit);
        int height = (int)MathF.Ceiling(MathF.Abs(bounds.Bottom - bounds.Top) * pixelsPerUnit);
        float bottom = MathF.Min(bounds.Top, bounds.Bottom), top = MathF.Max(bounds.Top, bounds.Bottom);
        var pivot = new Vector2(-bounds.Left / bounds.Width, -bottom / (top - bottom));
        return Paint(width, height, pivot, pixelsPerUnit, canvas =>
        {
            canvas.Translate(-bounds.Left * pixelsPerUnit, top * pixelsPerUnit);
            canvas.Scale(pixelsPerUnit, -pixelsPerUnit);
            draw(canvas);
        });
    }

    /// <summary>
    /// Cuts away the empty border, keeping the pivot column in the middle so a foot pivot stays at
    /// x = 0.5 and the bottom row where the pivot is.
    /// </summary>
    public void CropAroundPivot(int margin)
    {
        int pivotX = (int)MathF.Round(Pivot.X * Width);
        int bottomRow = (int)MathF.Round((1 - Pivot.Y) * Height);
        var box = ContentBox();
        if (box.IsEmpty)
            box = new SKRectI(pivotX - 1, bottomRow - 1, pivotX + 1, bottomRow);
        int half = Math.Max(pivotX - box.Left, box.Right - pivotX) + margin;
        int top = Math.Max(0, Math.Min(box.Top, bottomRow - 1) - margin);
        Replace(new SKRectI(pivotX - half, top, pivotX + half, Math.Max(bottomRow, box.Bottom)));
    }

    /// <summary>For a sprite drawn at that object scale: it then shows at the size it was painted at.</summary>
    public void ShowAtScale(float scale) => PixelsPerUnit *= scale;

    public void Dispose() => Bitmap.Dispose();

    /// <summary>The smallest rectangle holding every pixel that is not fully transparent.</summary>
    private SKRectI ContentBox()
    {
        var pixels = Bitmap.GetPixelSpan();
        int width = Width, height = Height, left = width, right = -1, top = height, bottom = -1;
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width * 4, width * 4);
            for (int x = 0; x < width; x++)
            {
                if (row[x * 4 + 3] == 0)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    private void Replace(SKRectI keep)
    {
        var pivotPixels = new Vector2(Pivot.X * Width, (1 - Pivot.Y) * Height);
        var cropped = new SKBitmap(new SKImageInfo(keep.Width, keep.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        cropped.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(cropped))
            canvas.DrawBitmap(Bitmap, -keep.Left, -keep.Top);
        Bitmap.Dispose();
        Bitmap = cropped;
        Pivot = new Vector2((pivotPixels.X - keep.Left) / keep.Width, 1 - (pivotPixels.Y - keep.Top) / keep.Height);
    }
}
