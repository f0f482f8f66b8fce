/*
 * Describes three cloud sprites and paints each only when its entry's callback is run. A cloud is
 * a row of circles over a flat base, merged into one outline that is filled with a gradient and
 * then used to clip the highlights.
 */
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>Three soft clouds about six units wide: white puffs shading to grey underneath, for the season colour to tint.</summary>
internal static class CloudArt
{
    private const float PixelsPerUnit = 64;
    private const float Width = 6.4f;
    private const float Height = 2.8f;
    private const float Softness = 0.012f;

    public static IEnumerable<ArtEntry> Entries()
    {
        for (int i = 1; i <= 3; i++)
        {
            // The callback runs later, so it needs its own copy; capturing i would give it the
            // loop's current value instead.
            int seed = i;
            yield return ArtEntry.Sprite("Sprites/Common/Cloud" + i, () => Paint(seed));
        }
    }

    private static ArtImage Paint(int seed)
    {
        var random = new ArtRandom(300 + seed);
        return ArtImage.PaintWorld(new SKRect(-Width / 2, -Height / 2, Width / 2, Height / 2), PixelsPerUnit, canvas =>
        {
            using var puffs = new SKPath();
            var highlights = new List<(SKPoint Centre, float Radius)>();
            // Seeds 1 to 3 give 6 to 8 puffs.
            int count = 5 + seed;
            float baseline = -0.55f;
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)(count - 1);
                float x = (t - 0.5f) * (Width - 2.2f) + random.Range(-0.15f, 0.15f);
                // Zero at both ends and 1 in the middle, so the end puffs have radius 0.45 and the
                // middle ones up to about 1.06. The highest top is then near 1.35, just inside the
                // picture's 1.4.
                float bulge = MathF.Sin(t * MathF.PI);
                float radius = 0.45f + 0.55f * bulge * random.Range(0.7f, 1.1f);
                float y = baseline + radius * random.Range(0.45f, 0.8f);
                puffs.AddCircle(x, y, radius);
                highlights.Add((new SKPoint(x - radius * 0.25f, y + radius * 0.3f), radius * 0.9f));
            }
            // Fills the notches between the puffs' lower edges.
            puffs.AddRoundRect(new SKRect(-Width / 2 + 0.9f, baseline - 0.3f, Width / 2 - 0.9f, baseline + 0.35f), 0.3f, 0.3f);
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 1.2f), new SKPoint(0, baseline - 0.3f),
                [new SKColor(236, 236, 244), new SKColor(214, 214, 228), new SKColor(178, 178, 198)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Width * Softness);
            using var paint = new SKPaint
            {
                Shader = shader,
                IsAntialias = true,
                MaskFilter = blur,
            };
            using var simple = new SKPath();
            puffs.Simplify(simple);
            canvas.DrawPath(simple, paint);
            // Clipping comes after the fill, or it would cut off the blurred edge. The highlights
            // need it because they reach beyond their own puffs.
            canvas.ClipPath(simple, SKClipOperation.Intersect, true);
            foreach (var (centre, radius) in highlights)
                Glows.Soft(canvas, centre, radius, SKColors.White.WithAlpha(150), 1.4f);
        });
    }
}
