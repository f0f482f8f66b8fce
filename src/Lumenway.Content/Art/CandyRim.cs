/*
 * Gives the RimPainter base the greys of a frosted cake and a syrup lake pixel by pixel, then the
 * decorations drawn over them. GroundPixel and WaterPixel each answer for one point given as
 * radius and angle, and WaterPixel hands what lies under its wavy bed back to GroundPixel.
 * DrawDetails works in the same world units, with its random numbers seeded from the variant. The
 * shared noise shapes what the variants have in common; a variant's own noise only changes the
 * cake crumb.
 */
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>MBE's rim in greys for the season colour: dripping frosting with sprinkles over layered cake; a syrup lake with bubbles.</summary>
internal sealed class CandyRim : RimPainter
{
    private const int Sprinkles = 44;
    private const int Dollops = 14;
    private const float SyrupBedRadius = 49.2f;

    private static readonly ValueNoise shared = new(51);
    /// <summary>
    /// Indexed directly by the variant number, so variants must stay within 0 to 4 unless this
    /// array grows with them.
    /// </summary>
    private static readonly ValueNoise[] own = [new(52), new(53), new(54), new(55), new(56)];

    public CandyRim()
        : base("MBE")
    {
    }

    /// <summary>
    /// Depth below Surface picks the band: frosting down to the drip line, a dark shadow 0.05
    /// thick, then cake. With noise from 0 to 1 the drip hangs 0.26 to 0.60 deep, and the power
    /// keeps long drips rare: noise of 0.5 adds only 0.06. Points above Surface have a negative
    /// depth and count as frosting.
    /// </summary>
    protected override SKColor GroundPixel(float r, float angle, float middle, int variant)
    {
        float u = Around(angle), depth = Surface - r;
        float drip = 0.26f + 0.34f * MathF.Pow(shared.At(u * 12, 0.5f, 12), 2.5f);
        if (depth < drip)
        {
            // The last 0.1 before the drip line darkens from 0.97 to 0.83, which rounds the lip of
            // the frosting.
            float edge = PixelField.SmoothStep(drip - 0.1f, drip, depth);
            return PixelField.Grey(0.97f - 0.14f * edge - (depth < 0.03f ? 0.03f : 0), Below(r, Surface));
        }
        if (depth < drip + 0.05f)
            return PixelField.Grey(0.42f);
        // One wave serves both filling layers, so they bend together and keep their distance of 1.
        float wave = (shared.Fractal(u * 8, 2.5f, 2, 8) - 0.5f) * 0.3f;
        float value = 0.62f - 0.16f * depth / 3;
        foreach (float layer in (ReadOnlySpan<float>)[1.35f, 2.35f])
        {
            float distance = MathF.Abs(depth - layer - wave);
            if (distance < 0.1f)
                value = 0.86f - distance;
        }
        // At middle 0 the crumb is the shared noise alone and so equal in all variants; at 1 it is
        // the variant's own. Either way it moves the grey by at most 0.04 up or down.
        float crumb = shared.At(u * 160, r * 24, 160);
        float ownCrumb = own[variant].At(u * 160, r * 24);
        value += ((crumb + (ownCrumb - crumb) * middle) - 0.5f) * 0.08f;
        return PixelField.Grey(value);
    }

    protected override SKColor WaterPixel(float r, float angle, float middle, int variant)
    {
        float u = Around(angle);
        float bed = SyrupBedRadius + (shared.Fractal(u * 5, 7.5f, 2, 5) - 0.5f) * 0.3f;
        // The shift lays the ground's surface on the bed: a point 0.1 under the bed is asked for
        // at Surface - 0.1 and so comes out as frosting.
        if (r < bed)
            return GroundPixel(r + (Surface - bed), angle, middle, variant);
        // Runs from 0 at the water surface to 1 at the bed, so the syrup gets darker and denser
        // with depth.
        float t = (WaterSurface - r) / (WaterSurface - bed);
        float swirl = MathF.Pow(shared.Fractal(u * 20 + r * 2, r * 5, 2, 20), 2) * 0.2f;
        return PixelField.Grey(0.86f - 0.18f * t + swirl, (0.7f + 0.25f * t) * Below(r, WaterSurface));
    }

    protected override void DrawDetails(SKCanvas canvas, int variant, bool water)
    {
        // The added 5 gives a variant's lake other numbers than its ground. Values are taken in
        // call order, so a new draw in between changes whatever is drawn after it.
        var random = new ArtRandom(variant * 131 + (water ? 5 : 0));
        if (water)
        {
            using (var surface = Polar.Sector(WaterSurface - 0.015f, WaterSurface + 0.015f, -HalfArc - 0.1f, HalfArc + 0.1f))
                using (var paint = Glows.Fill(PixelField.Grey(1, 0.95f)))
                    canvas.DrawPath(surface, paint);
            for (int i = 0; i < 7; i++)
            {
                var centre = Polar.Point(random.Range(SyrupBedRadius + 0.05f, WaterSurface - 0.08f), random.Range(-1.6f, 1.6f));
                float radius = random.Range(0.025f, 0.06f);
                using (var paint = Glows.Stroke(PixelField.Grey(1, 0.7f), 0.012f))
                    canvas.DrawCircle(centre, radius, paint);
                using (var paint = Glows.Fill(PixelField.Grey(1, 0.8f)))
                    canvas.DrawCircle(centre.X - radius * 0.35f, centre.Y + radius * 0.35f, radius * 0.25f, paint);
            }
            return;
        }
        // Centres sit 0.04 under Surface, so blobs of radius 0.06 to 0.1 stick out by 0.02 to 0.06
        // and break up the smooth edge.
        Repeating(Dollops, 5, (angle, r) =>
        {
            using var paint = Glows.Fill(PixelField.Grey(0.97f));
            canvas.DrawCircle(Polar.Point(Surface - 0.04f, angle), r.Range(0.06f, 0.1f), paint);
        });
        // Centres at most 0.22 deep with a half length of 0.04 reach 0.26, the thinnest drip, so
        // sprinkles stay on frosting. Here r is the random source, not a radius.
        Repeating(Sprinkles, 6, (angle, r) =>
        {
            var centre = Polar.Point(Surface - r.Range(0.05f, 0.22f), angle);
            canvas.Save();
            canvas.RotateDegrees(r.Range(0f, 180f), centre.X, centre.Y);
            using var paint = Glows.Stroke(PixelField.Grey(r.Chance(0.5f) ? 0.55f : 0.75f), 0.028f);
            canvas.DrawLine(centre.X - 0.04f, centre.Y, centre.X + 0.04f, centre.Y, paint);
            canvas.Restore();
        });
        // Variants 0 and 4 both fall to the default and get the cane and one gumdrop.
        switch (variant)
        {
            case 1:
                Gumdrop(canvas, -0.6f, 0.22f);
                Gumdrop(canvas, 0.9f, 0.15f);
                break;
            case 2:
                SwirlPeak(canvas, 0.3f);
                break;
            case 3:
                for (int i = 0; i < 3; i++)
                    Button(canvas, random.Range(-1.4f, 1.4f), random);
                break;
            default:
                CandyCane(canvas, -0.4f);
                Gumdrop(canvas, 1.1f, 0.13f);
                break;
        }
    }

    /// <summary>
    /// Turning the canvas by -angle degrees lets the shape be drawn upright at x 0, with y growing
    /// outwards. The base lies 0.04 inside the frosting so no gap shows, and size is half the
    /// width.
    /// </summary>
    private static void Gumdrop(SKCanvas canvas, float angle, float size)
    {
        canvas.Save();
        canvas.RotateDegrees(-angle, 0, 0);
        var c = new SKPoint(0, Surface - 0.04f);
        using var path = new SKPath();
        path.MoveTo(c.X - size, c.Y);
        path.CubicTo(c.X - size, c.Y + size * 1.3f, c.X + size, c.Y + size * 1.3f, c.X + size, c.Y);
        path.Close();
        using (var paint = Glows.Fill(PixelField.Grey(0.72f)))
            canvas.DrawPath(path, paint);
        using (var paint = Glows.Fill(PixelField.Grey(0.95f, 0.8f)))
            canvas.DrawOval(new SKRect(c.X - size * 0.55f, c.Y + size * 0.45f, c.X - size * 0.1f, c.Y + size * 0.8f), paint);
        for (int i = 0; i < 5; i++)
            using (var paint = Glows.Fill(PixelField.Grey(0.95f)))
                canvas.DrawCircle(c.X + (i - 2) * size * 0.35f, c.Y + size * (0.2f + (i % 2) * 0.25f), size * 0.05f, paint);
        canvas.Restore();
    }

    private static void SwirlPeak(SKCanvas canvas, float angle)
    {
        canvas.Save();
        canvas.RotateDegrees(-angle, 0, 0);
        float y = Surface - 0.04f;
        // Each tier is 0.16 narrower than the one below and starts 0.096 higher, while being 0.168
        // tall, so the tiers overlap without gaps.
        for (int i = 0; i < 3; i++)
        {
            float w = 0.3f - i * 0.08f, h = 0.12f;
            using (var paint = Glows.Fill(PixelField.Grey(0.95f - i * 0.02f)))
                canvas.DrawOval(new SKRect(-w, y + i * h * 0.8f, w, y + i * h * 0.8f + h * 1.4f), paint);
            using (var paint = Glows.Stroke(PixelField.Grey(0.8f), 0.018f))
                canvas.DrawArc(new SKRect(-w * 0.8f, y + i * h * 0.8f + h * 0.2f, w * 0.8f, y + i * h * 0.8f + h * 1.2f), 200, 140, false, paint);
        }
        using var tip = new SKPath();
        tip.MoveTo(-0.08f, y + 0.3f);
        tip.QuadTo(0.02f, y + 0.5f, 0.1f, y + 0.46f);
        tip.QuadTo(0.06f, y + 0.34f, 0.08f, y + 0.3f);
        using (var paint = Glows.Fill(PixelField.Grey(0.95f)))
            canvas.DrawPath(tip, paint);
        canvas.Restore();
    }

    private static void Button(SKCanvas canvas, float angle, ArtRandom random)
    {
        var c = Polar.Point(Surface - random.Range(0.08f, 0.18f), angle);
        float radius = random.Range(0.06f, 0.09f);
        using (var paint = Glows.Fill(PixelField.Grey(random.Chance(0.5f) ? 0.6f : 0.8f)))
            canvas.DrawCircle(c, radius, paint);
        using (var paint = Glows.Fill(PixelField.Grey(1, 0.7f)))
            canvas.DrawCircle(c.X - radius * 0.3f, c.Y + radius * 0.3f, radius * 0.35f, paint);
    }

    private static void CandyCane(SKCanvas canvas, float angle)
    {
        canvas.Save();
        canvas.RotateDegrees(-angle, 0, 0);
        float y = Surface - 0.1f;
        using var cane = new SKPath();
        cane.MoveTo(0, y);
        cane.LineTo(0, y + 0.5f);
        // With y pointing outwards, the negative sweep carries the hook over the top, from x 0 to
        // x 0.26.
        cane.ArcTo(new SKRect(0, y + 0.36f, 0.26f, y + 0.62f), 180, -180, false);
        using (var paint = Glows.Stroke(PixelField.Grey(0.96f), 0.07f))
            canvas.DrawPath(cane, paint);
        // Dashes of 0.05 with gaps of 0.07 over the same path and width leave the pale cane
        // showing between the stripes.
        using var dashes = SKPathEffect.CreateDash([0.05f, 0.07f], 0);
        using var stripes = Glows.Stroke(PixelField.Grey(0.55f), 0.07f);
        stripes.PathEffect = dashes;
        canvas.DrawPath(cane, stripes);
        canvas.Restore();
    }
}
