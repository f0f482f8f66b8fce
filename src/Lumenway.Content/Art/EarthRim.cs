/*
 * Supplies Earth's side of the work RimPainter defines: GroundPixel and WaterPixel turn a radius
 * and angle into a grey, and DrawDetails draws vector shapes on a canvas. Both pixel methods blend
 * a noise field common to the variants with one picked by variant, weighted by middle, so the
 * variants agree where middle is 0. The variant must be 0 to 4, as it indexes those fields.
 * Details take their places from one seeded random source in call order, so adding or moving a
 * draw shifts whatever is drawn from it later.
 */
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>Earth's rim in greys for the season colour: turf and grass over layered soil and pebbles; water over a sandy bed.</summary>
internal sealed class EarthRim : RimPainter
{
    private const int GrassBlades = 72;
    private const float SeabedRadius = 48.95f;

    private static readonly ValueNoise shared = new(41);
    private static readonly ValueNoise[] own = [new(42), new(43), new(44), new(45), new(46)];

    public EarthRim()
        : base("Earth")
    {
    }

    protected override SKColor GroundPixel(float r, float angle, float middle, int variant)
    {
        float u = Around(angle), depth = Surface - r;
        // In calls on the shared field the last argument equals the multiplier of u (10 here, 24
        // and 90 below); keep each pair equal when changing one. The own field gets no such
        // argument.
        float strata = Blend(shared.Fractal(u * 10, r * 2.4f, 3, 10), own[variant].Fractal(u * 10, r * 2.4f, 3), middle);
        // With strata at 0.5 the grey is 0.56 at the surface and loses 0.2 for every 3 units of
        // depth, so 0.46 at depth 1.5.
        float value = 0.56f - 0.2f * depth / 3 + (strata - 0.5f) * 0.18f;
        float turf = 0.15f + 0.07f * shared.At(u * 24, 3.5f, 24);
        // Turf is tested first, so the next branch can rely on depth being at least turf. That
        // branch darkens soil by 0.1 right under the turf, easing to nothing 0.08 deeper: halfway
        // down it takes off 0.05.
        if (depth < turf)
            value = 0.84f + (shared.At(u * 90, r * 30, 90) - 0.5f) * 0.08f;
        else if (depth < turf + 0.08f)
            value -= 0.1f * (1 - (depth - turf) / 0.08f);
        return PixelField.Grey(value, Below(r, Surface));
    }

    protected override SKColor WaterPixel(float r, float angle, float middle, int variant)
    {
        float u = Around(angle);
        // The noise gets a fixed 9.5 in place of r, so the bed's height depends on the angle alone
        // and forms a single outline. Noise of 0.5 leaves it at SeabedRadius.
        float bed = SeabedRadius + (Blend(shared.Fractal(u * 6, 9.5f, 2, 6), own[variant].Fractal(u * 6, 9.5f, 2), middle) - 0.5f) * 0.35f;
        if (r < bed)
        {
            float ripple = shared.Fractal(u * 40, r * 6, 2, 40);
            return PixelField.Grey(0.4f - 0.12f * (bed - r) / 2.2f + (ripple - 0.5f) * 0.1f);
        }
        // Sand has returned by now, so within the water t runs from 0 at its surface to 1 at the
        // bed, taking the grey from 0.94 to 0.68 and the opacity factor from 0.55 to 0.88.
        float t = (WaterSurface - r) / (WaterSurface - bed);
        // Cubing narrows the light to streaks: noise of 0.5 adds about 0.03, noise of 1 adds 0.25.
        float caustic = MathF.Pow(shared.Fractal(u * 30, r * 8, 2, 30), 3) * 0.25f;
        return PixelField.Grey(0.94f - 0.26f * t + caustic, (0.55f + 0.33f * t) * Below(r, WaterSurface));
    }

    protected override void DrawDetails(SKCanvas canvas, int variant, bool water)
    {
        // Seeding from the arguments repeats the same layout on every repaint, and the 7 sets
        // water apart from ground: variant 1 starts from 101 or 108.
        var random = new ArtRandom(variant * 101 + (water ? 7 : 0));
        if (water)
        {
            WaterDetails(canvas, random);
            return;
        }
        // The blades draw from the r handed to the callback, not from random, so the grass uses up
        // none of the draws that place this variant's own details.
        Repeating(GrassBlades, 3, (angle, r) =>
        {
            using var path = Polar.Blade(Surface - 0.03f, angle, r.Range(0.02f, 0.034f), r.Range(0.07f, 0.2f), r.Range(-0.06f, 0.06f));
            using var paint = Glows.Fill(PixelField.Grey(r.Range(0.8f, 0.94f)));
            canvas.DrawPath(path, paint);
        });
        Pebbles(canvas, random, 4 + variant);
        switch (variant)
        {
            case 1:
                Tuft(canvas, random, -0.9f, 9, 0.4f);
                Tuft(canvas, random, 1.1f, 7, 0.3f);
                break;
            case 2:
                for (int i = 0; i < 5; i++)
                    Flower(canvas, random, random.Range(-1.5f, 1.5f));
                break;
            case 3:
                Boulder(canvas, 0.4f);
                Tuft(canvas, random, -1.2f, 6, 0.28f);
                break;
            // Variants 0 and 4 both come here and differ by their seeds and their pebble counts, 4
            // and 8.
            default:
                Roots(canvas, random);
                Tuft(canvas, random, 0.2f, 11, 0.34f);
                break;
        }
    }

    private static void WaterDetails(SKCanvas canvas, ArtRandom random)
    {
        using (var surface = Polar.Sector(WaterSurface - 0.012f, WaterSurface + 0.012f, -HalfArc - 0.1f, HalfArc + 0.1f))
            using (var paint = Glows.Fill(PixelField.Grey(1, 0.9f)))
                canvas.DrawPath(surface, paint);
        Repeating(10, 9, (angle, r) =>
        {
            float depth = r.Range(0.05f, 0.3f), length = r.Range(0.2f, 0.5f);
            var from = Polar.Point(WaterSurface - depth, angle);
            // Length over radius gives radians, and 57.3 turns them into degrees: at a radius of
            // 50, a length of 0.5 is 0.573 degrees.
            var to = Polar.Point(WaterSurface - depth, angle + length / WaterSurface * 57.3f);
            using var glint = Glows.Stroke(PixelField.Grey(1, r.Range(0.25f, 0.55f)), 0.018f);
            canvas.DrawLine(from, to, glint);
        });
        for (int i = 0; i < 3; i++)
        {
            float angle = random.Range(-1.5f, 1.5f);
            float height = random.Range(0.25f, 0.5f);
            using var weed = Polar.Blade(SeabedRadius - 0.05f, angle, 0.03f, height, random.Range(-0.1f, 0.1f));
            using (var paint = Glows.Fill(PixelField.Grey(0.42f, 0.9f)))
                canvas.DrawPath(weed, paint);
        }
        Pebbles(canvas, random, 4, SeabedRadius - 0.1f);
    }

    private static void Pebbles(SKCanvas canvas, ArtRandom random, int count, float top = Surface - 0.35f)
    {
        for (int i = 0; i < count; i++)
        {
            var centre = Polar.Point(random.Range(InnerRadius + 0.6f, top), random.Range(-1.7f, 1.7f));
            float w = random.Range(0.05f, 0.16f), h = w * random.Range(0.55f, 0.85f);
            float value = random.Chance(0.25f) ? random.Range(0.6f, 0.66f) : random.Range(0.3f, 0.38f);
            canvas.Save();
            canvas.RotateDegrees(random.Range(-40f, 40f), centre.X, centre.Y);
            using (var paint = Glows.Fill(PixelField.Grey(value)))
                canvas.DrawOval(new SKRect(centre.X - w, centre.Y - h, centre.X + w, centre.Y + h), paint);
            using (var paint = Glows.Fill(PixelField.Grey(value + 0.1f, 0.6f)))
                canvas.DrawOval(new SKRect(centre.X - w * 0.6f, centre.Y, centre.X + w * 0.3f, centre.Y + h * 0.7f), paint);
            canvas.Restore();
        }
    }

    private static void Tuft(SKCanvas canvas, ArtRandom random, float angle, int blades, float height)
    {
        for (int i = 0; i < blades; i++)
        {
            // Sets both the foot's angle and the blade's last argument, so the tuft fans out. Nine
            // blades run from -0.5 to about 0.39.
            float spread = (i - blades / 2f) / blades;
            using var path = Polar.Blade(Surface - 0.03f, angle + spread * 0.25f, 0.028f, height * random.Range(0.6f, 1f), spread * 0.22f);
            using (var paint = Glows.Fill(PixelField.Grey(random.Range(0.82f, 0.97f))))
                canvas.DrawPath(path, paint);
        }
    }

    private static void Flower(SKCanvas canvas, ArtRandom random, float angle)
    {
        float height = random.Range(0.18f, 0.34f);
        using var stem = Polar.Blade(Surface - 0.02f, angle, 0.012f, height, random.Range(-0.03f, 0.03f));
        using (var paint = Glows.Fill(PixelField.Grey(0.8f)))
            canvas.DrawPath(stem, paint);
        var head = Polar.Point(Surface + height, angle);
        for (int p = 0; p < 5; p++)
        {
            float a = p * MathF.Tau / 5;
            using (var paint = Glows.Fill(PixelField.Grey(1)))
                canvas.DrawCircle(head.X + MathF.Cos(a) * 0.035f, head.Y + MathF.Sin(a) * 0.035f, 0.03f, paint);
        }
        using (var paint = Glows.Fill(PixelField.Grey(0.7f)))
            canvas.DrawCircle(head, 0.022f, paint);
    }

    private static void Boulder(SKCanvas canvas, float angle)
    {
        canvas.Save();
        // Turning about the origin lets the outline be written as if at angle 0, where +Y points
        // outward. Its flat base then lies 0.15 below Surface.
        canvas.RotateDegrees(-angle, 0, 0);
        var c = Polar.Point(Surface - 0.05f, 0);
        using var path = new SKPath();
        path.MoveTo(c.X - 0.32f, c.Y - 0.1f);
        path.CubicTo(c.X - 0.32f, c.Y + 0.22f, c.X - 0.1f, c.Y + 0.3f, c.X + 0.05f, c.Y + 0.28f);
        path.CubicTo(c.X + 0.25f, c.Y + 0.26f, c.X + 0.34f, c.Y + 0.1f, c.X + 0.3f, c.Y - 0.1f);
        path.Close();
        using (var paint = Glows.Fill(PixelField.Grey(0.6f)))
            canvas.DrawPath(path, paint);
        using (var paint = Glows.Fill(PixelField.Grey(0.74f)))
            canvas.DrawOval(new SKRect(c.X - 0.2f, c.Y + 0.1f, c.X + 0.02f, c.Y + 0.22f), paint);
        canvas.Restore();
    }

    private static void Roots(SKCanvas canvas, ArtRandom random)
    {
        for (int i = 0; i < 3; i++)
        {
            float angle = random.Range(-1.4f, 1.4f);
            using var path = new SKPath();
            path.MoveTo(Polar.Point(Surface - 0.2f, angle));
            path.CubicTo(Polar.Point(Surface - 0.7f, angle + random.Range(-0.5f, 0.5f)), Polar.Point(Surface - 1.1f, angle + random.Range(-0.6f, 0.6f)),
                Polar.Point(Surface - random.Range(1.3f, 1.9f), angle + random.Range(-0.8f, 0.8f)));
            using (var paint = Glows.Stroke(PixelField.Grey(0.34f, 0.45f), 0.018f))
                canvas.DrawPath(path, paint);
        }
    }

    /// <summary>
    /// Own noise gets at most 0.8 of the weight, so some shared pattern remains at middle 1. Shared
    /// 0.4, own 0.9 and middle 0.5 give 0.4 + 0.5 * 0.4 = 0.6.
    /// </summary>
    private static float Blend(float sharedValue, float ownValue, float middle) => sharedValue + (ownValue - sharedValue) * middle * 0.8f;
}
