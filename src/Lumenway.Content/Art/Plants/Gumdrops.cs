/*
 * Paints seven stalks that fan out from one root point, each carrying a gumdrop. Paint derives
 * every stalk's height, timing and drop size from its index plus seeded jitter, then hands the
 * finished position to Drop, which draws the body, sugar grains and winter snow. Later stalks are
 * painted over earlier ones.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>A bush of glossy gumdrops on springy stalks: pastel in spring, vivid in summer, amber in fall, sugar-frosted in winter.</summary>
internal sealed class Gumdrops : PlantKind
{
    private const int Drops = 7;

    public Gumdrops()
        : base("MBE", "Gumdrops", 1.7f, 1.4f)
    {
    }

    protected override void Paint(SKCanvas canvas, float growth, Season season)
    {
        SKColor[] colours = season switch
        {
            Season.Spring => [PlantBrush.Hex(0xffa8d0), PlantBrush.Hex(0xa8f0c8), PlantBrush.Hex(0xfff0a0), PlantBrush.Hex(0xc8b0ff)],
            Season.Summer => [PlantBrush.Hex(0xff3a6a), PlantBrush.Hex(0x8ae03a), PlantBrush.Hex(0xffa02a), PlantBrush.Hex(0x3ac0ff)],
            Season.Fall => [PlantBrush.Hex(0xe89a3a), PlantBrush.Hex(0xc0502a), PlantBrush.Hex(0x9a3a5a), PlantBrush.Hex(0xf0c060)],
            _ => [PlantBrush.Hex(0xdce8ff), PlantBrush.Hex(0xb8d0ff), PlantBrush.Hex(0xf4f8ff), PlantBrush.Hex(0xc8e0f8)],
        };
        var random = new ArtRandom(Seed);
        for (int i = 0; i < Drops; i++)
        {
            float spread = (i - (Drops - 1) / 2f) / Drops;
            // Stalks rise one after another: the first within 0 to 0.45 of growth, the last within
            // 0.42 to 0.87.
            float own = Stage(growth, i * 0.07f, 0.45f + i * 0.07f);
            // Stalks are tallest in the middle. Before jitter, spread 0 gives 0.85 and the
            // outermost spread of 3/7 gives about 0.47.
            float height = (0.3f + (1 - MathF.Abs(spread) * 1.6f) * 0.55f + random.Range(-0.05f, 0.05f)) * own;
            var top = new SKPoint(spread * 1.25f * own, height);
            PlantBrush.Stem(canvas, SKPoint.Empty, new SKPoint(spread * 0.2f, height * 0.6f), top, 0.05f, 0.03f, PlantBrush.Hex(0x7ad89a));
            float size = 0.2f * Stage(growth, 0.2f + i * 0.06f, 0.6f + i * 0.05f) * random.Range(0.85f, 1.15f);
            // The modulo reuses the four colours, so drops 4 to 6 repeat the colours of drops 0 to
            // 2.
            Drop(canvas, top, size, colours[i % colours.Length], season == Season.Winter);
        }
    }

    private static void Drop(SKCanvas canvas, SKPoint foot, float size, SKColor colour, bool frosted)
    {
        // Skips drops that have barely begun. The caller has already made its random draws, so
        // skipping does not shift the values for later stalks.
        if (size <= 0.005f)
            return;
        using var path = new SKPath();
        path.MoveTo(foot.X - size, foot.Y);
        // Control points at 1.5 times the size put the top of the dome at 0.75 of that, 1.125
        // sizes above the foot.
        path.CubicTo(foot.X - size * 1.05f, foot.Y + size * 1.5f, foot.X + size * 1.05f, foot.Y + size * 1.5f, foot.X + size, foot.Y);
        path.QuadTo(foot.X, foot.Y - size * 0.15f, foot.X - size, foot.Y);
        path.Close();
        using var shader = SKShader.CreateRadialGradient(new SKPoint(foot.X - size * 0.35f, foot.Y + size * 0.8f), size * 1.6f,
            [PixelField.Mix(colour, SKColors.White, 0.5f), colour, PixelField.Mix(colour, SKColors.Black, 0.25f)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawPath(path, paint);
        using var sugar = Glows.Fill(SKColors.White.WithAlpha(frosted ? (byte)255 : (byte)170));
        // Seeding from the foot's x gives each drop its own grain pattern without passing a seed
        // in: x = 0.5357 gives 535. The pattern settles once the stalk has stopped spreading.
        var random = new ArtRandom((int)(foot.X * 1000));
        for (int i = 0; i < (frosted ? 14 : 6); i++)
            canvas.DrawCircle(foot.X + random.Range(-0.7f, 0.7f) * size, foot.Y + random.Range(0.15f, 0.95f) * size, size * 0.05f, sugar);
        if (frosted)
            PlantBrush.SnowCap(canvas, new SKPoint(foot.X, foot.Y + size * 0.7f), size * 0.7f);
    }
}
