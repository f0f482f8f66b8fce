/*
 * Paints a toadstool in layers: stem, domed cap, spots and, in winter, snow. The stem's height
 * fixes where the cap sits, and the cap's half-width then scales the dome, spots and snow, so
 * these stay in proportion as it grows. The spots come from a generator restarted with Seed on
 * each call, which keeps their pattern the same in every frame.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>A round spotted toadstool that pops straight up (no sprout frames); its cap changes colour with the season.</summary>
internal sealed class Mushroom : PlantKind
{
    public Mushroom()
        : base("MBE", "Mushroom", 1.5f, 1.5f)
    {
    }

    public override bool HasSprout => false;

    protected override void Paint(SKCanvas canvas, float growth, Season season)
    {
        // Stem and cap both start from non-zero sizes, so even the first frame shows a tiny
        // mushroom. At full growth the stem is 0.75 high.
        float rise = Stage(growth, 0, 0.7f);
        float stemHeight = 0.1f + 0.65f * rise;
        float stemWidth = 0.12f + 0.14f * rise;
        using (var stem = new SKPath())
        {
            stem.MoveTo(-stemWidth * 1.1f, 0);
            stem.CubicTo(-stemWidth * 0.7f, stemHeight * 0.5f, -stemWidth * 0.8f, stemHeight, -stemWidth * 0.6f, stemHeight);
            stem.LineTo(stemWidth * 0.6f, stemHeight);
            stem.CubicTo(stemWidth * 0.8f, stemHeight, stemWidth * 0.7f, stemHeight * 0.5f, stemWidth * 1.1f, 0);
            stem.Close();
            using var shader = SKShader.CreateLinearGradient(new SKPoint(-stemWidth, 0), new SKPoint(stemWidth, 0),
                [PlantBrush.Hex(0xfff8f0), PlantBrush.Hex(0xf0dcd0)], null, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            canvas.DrawPath(stem, paint);
        }
        // Half the cap's width, from 0.12 up to 0.7. It starts later than the stem and goes on
        // widening after the stem has stopped at 0.7 growth.
        float cap = 0.12f + 0.58f * Stage(growth, 0.15f, 1f);
        var (colour, dot) = season switch
        {
            Season.Spring => (PlantBrush.Hex(0xff8cc6), PlantBrush.Hex(0xfff4fa)),
            Season.Summer => (PlantBrush.Hex(0xff4a5a), PlantBrush.Hex(0xffffff)),
            Season.Fall => (PlantBrush.Hex(0xe8843a), PlantBrush.Hex(0xffe2b0)),
            _ => (PlantBrush.Hex(0x9ac4ff), PlantBrush.Hex(0xffffff)),
        };
        // Sinks the cap 0.04 into the stem, so the dome painted over it hides the stem's flat top.
        var top = new SKPoint(0, stemHeight - 0.04f);
        using (var dome = new SKPath())
        {
            dome.MoveTo(-cap, top.Y);
            // The dome peaks at three quarters of the control height, about 0.86 caps above its
            // base line.
            dome.CubicTo(-cap, top.Y + cap * 1.15f, cap, top.Y + cap * 1.15f, cap, top.Y);
            dome.QuadTo(0, top.Y - cap * 0.22f, -cap, top.Y);
            dome.Close();
            using var shader = SKShader.CreateRadialGradient(new SKPoint(-cap * 0.35f, top.Y + cap * 0.7f), cap * 1.5f,
                [PixelField.Mix(colour, SKColors.White, 0.35f), colour, PixelField.Mix(colour, SKColors.Black, 0.3f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            canvas.DrawPath(dome, paint);
        }
        using (var spots = Glows.Fill(dot))
        {
            var random = new ArtRandom(Seed);
            for (int i = 0; i < 7; i++)
            {
                // The factor lowers spots near the sides to follow the dome: at x = 0 a spot may
                // sit up to 0.75 caps high, but at x = 0.75 only about 0.41.
                float x = random.Range(-0.75f, 0.75f), y = random.Range(0.15f, 0.75f) * (1 - x * x * 0.8f);
                canvas.DrawCircle(top.X + x * cap, top.Y + y * cap, cap * random.Range(0.07f, 0.13f), spots);
            }
        }
        if (season == Season.Winter)
            PlantBrush.SnowCap(canvas, new SKPoint(0, top.Y + cap * 0.3f), cap * 0.8f);
    }
}
