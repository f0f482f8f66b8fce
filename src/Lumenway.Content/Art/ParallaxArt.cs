/*
 * Paints four ring-shaped silhouettes around the planet's centre, a far and a near one for each of
 * two maps, and offers them as sprite entries that paint only when their delegate runs. Entries
 * pairs each sprite with a painter. Layer runs that painter on a canvas layer of its own, then
 * replaces its colours with a radial grey gradient. Each painter first lays a solid ring with
 * DrawProfile, then stands shapes on it, placing their feet with the same height function so that
 * they follow the ground.
 */
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>
/// The two distant layers seen above the rim, each a whole ring around the planet hung on its
/// centre: far hazy hills (candy mountains on MBE) and nearer, darker hills with tree and sweet
/// silhouettes. Greys for the season colour to tint; only the band above the surface is painted.
/// </summary>
internal static class ParallaxArt
{
    private const float FarPixelsPerUnit = 12;
    private const float NearPixelsPerUnit = 14;
    /// <summary>
    /// Half the side of the square image in world units, and the radius where the gradient ends: 57
    /// at 12 pixels per unit makes an image 1368 pixels wide.
    /// </summary>
    private const float FarTop = 57;
    private const float NearTop = 55;
    /// <summary>
    /// Inner radius of the rings, 1.5 units under the planet's surface at 50. Height functions have
    /// to stay above it, or the even-odd fill in DrawProfile would no longer cut a clean hole.
    /// </summary>
    private const float Base = 48.5f;
    /// <summary>
    /// A quarter of a degree per step, about 0.22 units at radius 50, or roughly three pixels at
    /// either resolution.
    /// </summary>
    private const int ProfileSteps = 1440;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return Layer("Sprites/Earth/ParallaxFar", FarTop, FarPixelsPerUnit, 0.78f, 0.62f, 61, (c, r) => Hills(c, r, 50.6f, 4.6f, 0.78f, 61, false));
        yield return Layer("Sprites/Earth/ParallaxNear", NearTop, NearPixelsPerUnit, 0.52f, 0.4f, 62, (c, r) => Hills(c, r, 50.3f, 2.4f, 0.52f, 62, true));
        yield return Layer("Sprites/MBE/ParallaxFar", FarTop, FarPixelsPerUnit, 0.8f, 0.64f, 63, (c, r) => CandyMountains(c, r));
        yield return Layer("Sprites/MBE/ParallaxNear", NearTop, NearPixelsPerUnit, 0.54f, 0.42f, 64, (c, r) => Gumdrops(c, r));
    }

    private static ArtEntry Layer(string path, float top, float pixelsPerUnit, float light, float dark, int seed, Action<SKCanvas, ArtRandom> paint) =>
        ArtEntry.Sprite(path, () => ArtImage.PaintWorld(new SKRect(-top, -top, top, top), pixelsPerUnit, canvas =>
        {
            // The grey stays dark out to Base and lightens from there to the top, so crests end up
            // paler than feet. The middle stop is a fraction of the radius: 48.5 / 57 is about
            // 0.85 for the far layers.
            using (var shader = SKShader.CreateRadialGradient(SKPoint.Empty, top,
                [PixelField.Grey(dark), PixelField.Grey(dark), PixelField.Grey(light)], [0, Base / top, 1], SKShaderTileMode.Clamp))
            {
                using var layer = new SKPaint();
                canvas.SaveLayer(layer);
                paint(canvas, new ArtRandom(seed));
                // SrcIn takes colour from the gradient and only alpha from the silhouette, so the
                // greys the painters pass do not show inside this circle. Without the layer saved
                // above, it would also act on whatever the canvas already held.
                using var tint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.SrcIn };
                canvas.DrawCircle(SKPoint.Empty, top, tint);
                canvas.Restore();
            }
        }));

    /// <summary>Rolling hills all round, with trees (round and pointed) standing on their crests.</summary>
    private static void Hills(SKCanvas canvas, ArtRandom random, float baseHeight, float amplitude, float value, int seed, bool near)
    {
        var noise = new ValueNoise(seed);
        // The noise input runs from 0 to 18 around the ring, matching the last argument; change
        // both together, since the heights at 0° and 360° must meet. The power flattens low ground
        // and keeps peaks: noise of 0.5 becomes about 0.33, giving 50.6 + 4.6 * 0.33, or about
        // 52.1, on the far layer.
        Func<float, float> height = a => baseHeight + amplitude * MathF.Pow(noise.Fractal(a / 360f * 18, 0.5f, 3, 18), 1.6f);
        DrawProfile(canvas, height, PixelField.Grey(value));
        int trees = near ? 260 : 420;
        for (int i = 0; i < trees; i++)
        {
            float angle = random.Range(0f, 360f);
            float size = random.Range(0.25f, 0.6f) * (near ? 1.4f : 1);
            // Sunk 0.1 into the hill so that no gap shows under the trunk where the ground slopes.
            var foot = Polar.Point(height(angle) - 0.1f, angle);
            canvas.Save();
            canvas.Translate(foot.X, foot.Y);
            // Polar angles grow clockwise while y points up here, so the negative turn makes local
            // up point away from the planet: at 90° it points right.
            canvas.RotateDegrees(-angle);
            using var fill = Glows.Fill(PixelField.Grey(value));
            if (random.Chance(0.5f))
            {
                using var pine = new SKPath();
                pine.MoveTo(-size * 0.35f, 0);
                pine.LineTo(0, size * 2.2f);
                pine.LineTo(size * 0.35f, 0);
                pine.Close();
                canvas.DrawPath(pine, fill);
            }
            else
            {
                canvas.DrawRect(-size * 0.06f, 0, size * 0.12f, size, fill);
                canvas.DrawCircle(0, size * 1.2f, size * 0.55f, fill);
                canvas.DrawCircle(-size * 0.3f, size * 0.9f, size * 0.4f, fill);
                canvas.DrawCircle(size * 0.3f, size * 0.95f, size * 0.4f, fill);
            }
            canvas.Restore();
        }
    }

    /// <summary>Soft-peaked candy mountains with frosting caps and a swirl on the tallest ones.</summary>
    private static void CandyMountains(SKCanvas canvas, ArtRandom random)
    {
        var noise = new ValueNoise(65);
        Func<float, float> height = a => 50.6f + 1.2f * noise.Fractal(a / 360f * 10, 0.5f, 2, 10);
        DrawProfile(canvas, height, PixelField.Grey(0.8f));
        for (int i = 0; i < 70; i++)
        {
            // Peaks sit about 5.1° apart, and the jitter of at most 1.5° each way is too small to
            // swap neighbours.
            float angle = i * 360f / 70 + random.Range(-1.5f, 1.5f);
            float h = random.Range(2.2f, 5.2f), w = h * random.Range(0.45f, 0.7f);
            canvas.Save();
            var foot = Polar.Point(height(angle) - 0.2f, angle);
            canvas.Translate(foot.X, foot.Y);
            canvas.RotateDegrees(-angle);
            using var peak = new SKPath();
            peak.MoveTo(-w, 0);
            // Both curves meet the summit with a level handle at height h, which rounds the top
            // instead of leaving a point.
            peak.CubicTo(-w * 0.45f, h * 0.6f, -w * 0.25f, h, 0, h);
            peak.CubicTo(w * 0.25f, h, w * 0.45f, h * 0.6f, w, 0);
            peak.Close();
            using (var paint = Glows.Fill(PixelField.Grey(0.8f)))
                canvas.DrawPath(peak, paint);
            // The ball's centre is 0.25 above the summit and its radius 0.3, so it overlaps the
            // peak by 0.05 and stays attached.
            if (h > 4.4f)
                using (var paint = Glows.Fill(PixelField.Grey(0.8f)))
                    canvas.DrawCircle(0, h + 0.25f, 0.3f, paint);
            canvas.Restore();
        }
    }

    /// <summary>Gumdrop hills with lollipops and candy canes standing between them.</summary>
    private static void Gumdrops(SKCanvas canvas, ArtRandom random)
    {
        var noise = new ValueNoise(66);
        Func<float, float> height = a => 50.3f + 0.6f * noise.Fractal(a / 360f * 24, 0.5f, 2, 24);
        DrawProfile(canvas, height, PixelField.Grey(0.54f));
        using var fill = Glows.Fill(PixelField.Grey(0.54f));
        for (int i = 0; i < 150; i++)
        {
            float angle = i * 360f / 150 + random.Range(-0.8f, 0.8f);
            var foot = Polar.Point(height(angle) - 0.1f, angle);
            canvas.Save();
            canvas.Translate(foot.X, foot.Y);
            canvas.RotateDegrees(-angle);
            float s = random.Range(0.6f, 1.4f);
            switch (random.Range(0, 3))
            {
                case 0:
                    using (var dome = new SKPath())
                    {
                        dome.MoveTo(-s, 0);
                        // The handles at 1.4 s pull the curve up to three quarters of their
                        // height, so the dome is about 1.05 s tall.
                        dome.CubicTo(-s, s * 1.4f, s, s * 1.4f, s, 0);
                        dome.Close();
                        canvas.DrawPath(dome, fill);
                    }
                    break;
                case 1:
                    canvas.DrawRect(-0.04f, 0, 0.08f, s * 1.6f, fill);
                    // The head reaches down to 1.55 s, just below the stick's end at 1.6 s, so the
                    // two join.
                    canvas.DrawCircle(0, s * 1.6f + s * 0.4f, s * 0.45f, fill);
                    break;
                default:
                    using (var cane = new SKPath())
                    {
                        cane.MoveTo(0, 0);
                        cane.LineTo(0, s * 1.5f);
                        // With y up, the negative sweep from 180° goes over the top and ends on
                        // the right, forming the hook. Passing false joins the arc to the stem
                        // with a short line from 1.5 s to 1.55 s.
                        cane.ArcTo(new SKRect(0, s * 1.3f, s * 0.5f, s * 1.8f), 180, -180, false);
                        using (var paint = Glows.Stroke(PixelField.Grey(0.54f), 0.12f))
                            canvas.DrawPath(cane, paint);
                    }
                    break;
            }
            canvas.Restore();
        }
    }

    /// <summary>The filled ring from below the surface up to the profile's height at every angle.</summary>
    private static void DrawProfile(SKCanvas canvas, Func<float, float> height, SKColor color)
    {
        using var path = new SKPath();
        // The last step repeats the first angle as 360°, so the outline closes on itself only if
        // the height function wraps around.
        for (int i = 0; i <= ProfileSteps; i++)
        {
            float angle = i * 360f / ProfileSteps;
            var p = Polar.Point(height(angle), angle);
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        path.AddCircle(0, 0, Base, SKPathDirection.CounterClockwise);
        // Even-odd makes the inner circle a hole whichever way the two contours run.
        path.FillType = SKPathFillType.EvenOdd;
        using (var paint = Glows.Fill(color))
            canvas.DrawPath(path, paint);
    }
}
