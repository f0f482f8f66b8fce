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
        float r = Size * 0.47f;
        using (var sky = SKShader.CreateRadialGradient(new SKPoint(c.X, c.Y + r * 0.35f), r * 1.25f,
            [new SKColor(214, 112, 140), new SKColor(98, 56, 130), new SKColor(28, 22, 74), new SKColor(12, 10, 36)], [0, 0.35f, 0.7f, 1], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = sky, IsAntialias = true })
            canvas.DrawCircle(c, r, paint);
        var random = new ArtRandom(77);
        for (int i = 0; i < 90; i++)
        {
            float a = random.Range(0, MathF.Tau), d = MathF.Sqrt(random.Next()) * r * 0.95f;
            var p = new SKPoint(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d);
            Glows.SoftDisc(canvas, p, random.Range(1.5f, 3.5f), 1.2f, SKColors.White.WithAlpha((byte)random.Range(90, 230)));
        }
        float planet = r * 0.42f;
        var centre = new SKPoint(c.X, c.Y + r * 0.28f);
        Glows.Soft(canvas, centre, planet * 1.45f, new SKColor(255, 170, 190, 90), 1.6f);
        using (var ground = SKShader.CreateRadialGradient(new SKPoint(centre.X - planet * 0.3f, centre.Y - planet * 0.4f), planet * 1.5f,
            [new SKColor(140, 214, 132), new SKColor(62, 140, 90), new SKColor(30, 60, 70)], [0, 0.5f, 1], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = ground, IsAntialias = true })
            canvas.DrawCircle(centre, planet, paint);
        Trees(canvas, centre, planet, random);
        using (var orbit = Glows.Stroke(SKColors.White.WithAlpha(70), 5))
        {
            orbit.PathEffect = SKPathEffect.CreateDash([6, 22], 0);
            canvas.DrawCircle(centre, planet * 1.45f, orbit);
        }
        for (int i = 1; i <= 5; i++)
        {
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
        using var rim = Glows.Stroke(new SKColor(255, 255, 255, 60), 6);
        canvas.DrawCircle(c, r - 3, rim);
    });

    private static void Trees(SKCanvas canvas, SKPoint centre, float planet, ArtRandom random)
    {
        using var trunk = Glows.Fill(new SKColor(40, 70, 70));
        for (int i = 0; i < 16; i++)
        {
            float a = i * 360f / 16 + random.Range(-6f, 6f);
            canvas.Save();
            canvas.RotateDegrees(a, centre.X, centre.Y);
            float h = random.Range(24f, 50f);
            var foot = new SKPoint(centre.X, centre.Y - planet + 4);
            canvas.DrawRect(foot.X - 3, foot.Y - h, 6, h, trunk);
            using var crown = Glows.Fill(i % 3 == 0 ? new SKColor(255, 170, 200) : new SKColor(90, 170, 100));
            canvas.DrawCircle(foot.X, foot.Y - h, h * 0.45f, crown);
            canvas.Restore();
        }
    }
}
