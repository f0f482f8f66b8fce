/*
 * Paints one square picture from back to front: sky disc, stars, planet halo, planet, trees,
 * orbit, beans, player and rim, so each step covers what lies under it. Sizes derive from the disc
 * radius and then from the planet radius, which keeps the main shapes in proportion, while glow
 * and dot sizes are plain pixels. Paint hands Trees the same random generator it used for the
 * stars, so the number of draws made for the stars decides which values the trees receive.
 */
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>The splash emblem: a little dusk planet in a ring of stars, its glowing player in orbit, beans trailing behind.</summary>
internal static class SplashArt
{
    private const int Size = 1280;
    private const float PixelsPerUnit = 100;

    public static ArtImage Paint() => ArtImage.Paint(Size, Size, SpriteSheetBuilder.Centre, PixelsPerUnit, canvas =>
    {
        var c = new SKPoint(Size / 2f, Size / 2f);
        // 0.47 of 1280 is 601.6, which leaves about 38 clear pixels between the disc and the
        // picture's edge.
        float r = Size * 0.47f;
        using (var sky = SKShader.CreateRadialGradient(new SKPoint(c.X, c.Y + r * 0.35f), r * 1.25f,
            [new SKColor(214, 112, 140), new SKColor(98, 56, 130), new SKColor(28, 22, 74), new SKColor(12, 10, 36)], [0, 0.35f, 0.7f, 1], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = sky, IsAntialias = true })
            canvas.DrawCircle(c, r, paint);
        var random = new ArtRandom(77);
        for (int i = 0; i < 90; i++)
        {
            // The square root spreads the stars evenly over the disc's area; a plain random
            // distance would crowd them at the centre. The factor 0.95 keeps their centres off the
            // rim.
            float a = random.Range(0, MathF.Tau), d = MathF.Sqrt(random.Next()) * r * 0.95f;
            var p = new SKPoint(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d);
            Glows.SoftDisc(canvas, p, random.Range(1.5f, 3.5f), 1.2f, SKColors.White.WithAlpha((byte)random.Range(90, 230)));
        }
        float planet = r * 0.42f;
        // The planet sits below the disc's middle. Its orbit still fits: 168 down plus an orbit
        // radius of 366 is 534, within the 601 of the disc.
        var centre = new SKPoint(c.X, c.Y + r * 0.28f);
        Glows.Soft(canvas, centre, planet * 1.45f, new SKColor(255, 170, 190, 90), 1.6f);
        using (var ground = SKShader.CreateRadialGradient(new SKPoint(centre.X - planet * 0.3f, centre.Y - planet * 0.4f), planet * 1.5f,
            [new SKColor(140, 214, 132), new SKColor(62, 140, 90), new SKColor(30, 60, 70)], [0, 0.5f, 1], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = ground, IsAntialias = true })
            canvas.DrawCircle(centre, planet, paint);
        Trees(canvas, centre, planet, random);
        using (var dashes = SKPathEffect.CreateDash([6, 22], 0))
        using (var orbit = Glows.Stroke(SKColors.White.WithAlpha(70), 5))
        {
            orbit.PathEffect = dashes;
            canvas.DrawCircle(centre, planet * 1.45f, orbit);
        }
        for (int i = 1; i <= 5; i++)
        {
            // Canvas angles grow clockwise and -90 is the top, so the beans run from -140 to -204
            // degrees, 16 apart, behind a player at -110 moving clockwise.
            float a = (-90 - 34 - i * 16) * MathF.PI / 180;
            var bean = new SKPoint(centre.X + MathF.Cos(a) * planet * 1.45f, centre.Y + MathF.Sin(a) * planet * 1.45f);
            Glows.Soft(canvas, bean, 34, new SKColor(255, 220, 140, 150), 2f);
            Glows.SoftDisc(canvas, bean, 11, 3, new SKColor(255, 246, 214));
        }
        float pa = (-90 - 20) * MathF.PI / 180;
        var player = new SKPoint(centre.X + MathF.Cos(pa) * planet * 1.45f, centre.Y + MathF.Sin(pa) * planet * 1.45f);
        Glows.Soft(canvas, player, 170, new SKColor(255, 236, 190, 170), 1.6f);
        Glows.Ring(canvas, player, 70, 4, new SKColor(255, 240, 210, 220), 1);
        Glows.SoftDisc(canvas, player, 36, 4, new SKColor(255, 250, 236));
        // Centred 3 pixels inside the edge, the 6-pixel stroke ends exactly on the disc's outline.
        using var rim = Glows.Stroke(new SKColor(255, 255, 255, 60), 6);
        canvas.DrawCircle(c, r - 3, rim);
    });

    /// <summary>
    /// Plants the planet's rim with trees, leaving a gap for a lake. Angles here are degrees
    /// clockwise from the top, because a tree is drawn upright at the top and then turned into
    /// place.
    /// </summary>
    private static void Trees(SKCanvas canvas, SKPoint centre, float planet, ArtRandom random)
    {
        const float lakeFrom = 100, lakeTo = 150;
        using (var lake = Glows.Stroke(new SKColor(110, 190, 235), planet * 0.06f))
        {
            lake.StrokeCap = SKStrokeCap.Butt;
            // Arc angles start at three o'clock, hence the 90 taken off: the lake runs from 10
            // degrees for 50. Its stroke covers 0.94 to 1.00 of the planet's radius, flush with
            // the ground's edge.
            canvas.DrawArc(new SKRect(centre.X - planet * 0.97f, centre.Y - planet * 0.97f, centre.X + planet * 0.97f, centre.Y + planet * 0.97f), lakeFrom - 90, lakeTo - lakeFrom, false, lake);
        }
        using var trunk = Glows.Fill(new SKColor(70, 52, 50));
        for (int i = 0; i < 30; i++)
        {
            float a = i * 360f / 30 + random.Range(-4f, 4f);
            // The 4 degrees of margin keep trunks off the shore. Steps at 108 to 144 degrees are
            // always skipped, while those at 96 and 156 depend on their jitter.
            if (a is > lakeFrom - 4 and < lakeTo + 4)
                continue;
            canvas.Save();
            canvas.RotateDegrees(a, centre.X, centre.Y);
            float h = random.Range(26f, 58f);
            // Three pixels below the surface, so no gap shows under the foot where the ground
            // curves away.
            var foot = new SKPoint(centre.X, centre.Y - planet + 3);
            if (i % 3 == 1)
            {
                using var pine = new SKPath();
                pine.MoveTo(foot.X - h * 0.32f, foot.Y);
                // The tallest pine rises about 84 pixels above the ground (58 x 1.5 less the
                // sunken 3), short of the orbit at about 114.
                pine.LineTo(foot.X, foot.Y - h * 1.5f);
                pine.LineTo(foot.X + h * 0.32f, foot.Y);
                pine.Close();
                using var shade = SKShader.CreateLinearGradient(new SKPoint(foot.X - h * 0.3f, 0), new SKPoint(foot.X + h * 0.3f, 0),
                    [new SKColor(80, 170, 100), new SKColor(30, 90, 70)], null, SKShaderTileMode.Clamp);
                using var fill = new SKPaint { Shader = shade, IsAntialias = true };
                canvas.DrawPath(pine, fill);
            }
            else
            {
                canvas.DrawRect(foot.X - h * 0.06f, foot.Y - h, h * 0.12f, h, trunk);
                bool blossom = i % 3 == 0;
                Plants.PlantBrush.Cluster(canvas, new SKPoint(foot.X, foot.Y - h), h * 0.5f,
                    blossom ? new SKColor(255, 210, 228) : new SKColor(150, 220, 120),
                    blossom ? new SKColor(250, 150, 190) : new SKColor(70, 150, 80),
                    blossom ? new SKColor(190, 90, 140) : new SKColor(30, 90, 60), random);
            }
            canvas.Restore();
        }
    }
}
