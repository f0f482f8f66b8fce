using System.Runtime.InteropServices;
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>
/// One 5° segment of the planet's rim, hung on the planet's centre and drawn around straight up.
/// Everything near the two cut edges repeats every 5°, the same in every variant, so any segment
/// meets any other without a seam; what makes a variant its own lives only in the middle. Each
/// segment reaches past its edges and fades out across the overlap as its neighbour fades in, so the
/// meeting stays closed when the rim is drawn small (smooth sampling, small mipmap levels).
/// </summary>
internal abstract class RimPainter
{
    public const float PixelsPerUnit = 128;
    public const float HalfArc = 2.5f;
    public const float InnerRadius = 47;
    public const float OuterRadius = 50.55f;
    public const int GroundVariants = 4;
    public const int WaterVariants = 2;

    protected const float Surface = Polar.PlanetRadius;
    protected const float WaterSurface = 49.8f;
    /// <summary>Degrees each segment reaches past its edge: over ten texels, more than the blur of the smaller mipmaps.</summary>
    private const float Overlap = 0.12f;
    private const float InnerFade = 1.4f;

    protected RimPainter(string map) => Map = map;

    public string Map { get; }

    public IEnumerable<ArtEntry> Entries()
    {
        for (int v = 1; v <= GroundVariants; v++)
        {
            int variant = v;
            yield return ArtEntry.Sprite($"Sprites/{Map}/Rim/Ground{variant}", () => Paint(variant, water: false));
        }
        for (int v = 1; v <= WaterVariants; v++)
        {
            int variant = v;
            yield return ArtEntry.Sprite($"Sprites/{Map}/Rim/Water{variant}", () => Paint(variant, water: true));
        }
    }

    /// <summary>The ground's colour at a radius and angle (degrees from the segment's middle).</summary>
    protected abstract SKColor GroundPixel(float r, float angle, float middle, int variant);

    protected abstract SKColor WaterPixel(float r, float angle, float middle, int variant);

    /// <summary>Blades, sprinkles and stones drawn over the pixels, inside the segment's clip.</summary>
    protected abstract void DrawDetails(SKCanvas canvas, int variant, bool water);

    /// <summary>1 in the middle of the segment, 0 from 0.6° before either edge: where variants may differ.</summary>
    protected static float Middle(float angle) => PixelField.SmoothStep(HalfArc - 0.6f, HalfArc - 1.4f, MathF.Abs(angle));

    /// <summary>The position around the segment as a fraction that repeats every segment.</summary>
    protected static float Around(float angle) => (angle + HalfArc) / (2 * HalfArc);

    /// <summary>
    /// Calls the action for each of <paramref name="perSegment"/> evenly spread features, with a
    /// value that depends only on the feature's place in the 5° pattern, over a little more than the
    /// segment so that features cut by an edge are finished by the neighbour in the same way.
    /// </summary>
    protected static void Repeating(int perSegment, int seed, Action<float, ArtRandom> draw)
    {
        int extra = perSegment / 6 + 2;
        for (int k = -extra; k < perSegment + extra; k++)
        {
            int slot = ((k % perSegment) + perSegment) % perSegment;
            var random = new ArtRandom(seed * 7919 + slot);
            float angle = -HalfArc + (k + random.Range(0.1f, 0.9f)) * (2 * HalfArc / perSegment);
            draw(angle, random);
        }
    }

    private ArtImage Paint(int variant, bool water)
    {
        float halfWidth = OuterRadius * MathF.Sin((HalfArc + Overlap) * MathF.PI / 180);
        float bottom = InnerRadius * MathF.Cos((HalfArc + Overlap) * MathF.PI / 180);
        var bounds = new SKRect(-halfWidth, bottom, halfWidth, OuterRadius);
        var image = ArtImage.PaintWorld(bounds, PixelsPerUnit, canvas =>
        {
            using var clip = Polar.Sector(InnerRadius, OuterRadius + 1, -HalfArc - Overlap, HalfArc + Overlap);
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
            DrawPixels(canvas, bounds, variant, water);
            DrawDetails(canvas, variant, water);
        });
        ShareCoverAcrossOverlap(image.Bitmap, bounds);
        return image;
    }

    /// <summary>
    /// Across the overlap the two neighbours share the cover, details included: each lays 1 - (1 - a)^w
    /// with their w adding to 1, so together they lay exactly the cover of one.
    /// </summary>
    private static void ShareCoverAcrossOverlap(SKBitmap bitmap, SKRect bounds)
    {
        var pixels = new byte[bitmap.ByteCount];
        Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        for (int y = 0; y < bitmap.Height; y++)
        {
            float wy = bounds.Bottom - (y + 0.5f) / PixelsPerUnit;
            for (int x = 0; x < bitmap.Width; x++)
            {
                float share = PixelField.SmoothStep(HalfArc + Overlap, HalfArc - Overlap, MathF.Abs(Polar.Angle(bounds.Left + (x + 0.5f) / PixelsPerUnit, wy)));
                int at = (y * bitmap.Width + x) * 4;
                if (share >= 1 || pixels[at + 3] == 0)
                    continue;
                float alpha = pixels[at + 3] / 255f;
                float scale = (1 - MathF.Pow(1 - alpha, share)) / alpha;
                for (int channel = 0; channel < 4; channel++)
                    pixels[at + channel] = (byte)MathF.Min(255, pixels[at + channel] * scale + 0.5f);
            }
        }
        Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
    }

    private void DrawPixels(SKCanvas canvas, SKRect bounds, int variant, bool water)
    {
        int width = (int)MathF.Ceiling(bounds.Width * PixelsPerUnit);
        int height = (int)MathF.Ceiling(bounds.Height * PixelsPerUnit);
        float top = bounds.Bottom;
        using var bitmap = PixelField.Render(width, height, (x, y) =>
        {
            float wx = bounds.Left + (x + 0.5f) / PixelsPerUnit, wy = top - (y + 0.5f) / PixelsPerUnit;
            float r = Polar.Radius(wx, wy), angle = Polar.Angle(wx, wy);
            if (r > Surface + 0.02f || r < InnerRadius)
                return SKColors.Transparent;
            var c = water ? WaterPixel(r, angle, Middle(angle), variant) : GroundPixel(r, angle, Middle(angle), variant);
            float alpha = c.Alpha / 255f * PixelField.SmoothStep(InnerRadius, InnerRadius + InnerFade, r);
            return c.WithAlpha(PixelField.ToByte(alpha));
        });
        canvas.Save();
        canvas.Translate(bounds.Left, top);
        canvas.Scale(1 / PixelsPerUnit, -1 / PixelsPerUnit);
        using var paint = new SKPaint { FilterQuality = SKFilterQuality.None };
        canvas.DrawBitmap(bitmap, 0, 0, paint);
        canvas.Restore();
    }

    /// <summary>Coverage of a surface at the radius for a pixel at r: smooth over one pixel.</summary>
    protected static float Below(float r, float surfaceRadius) => Math.Clamp((surfaceRadius - r) * PixelsPerUnit + 0.5f, 0, 1);
}
