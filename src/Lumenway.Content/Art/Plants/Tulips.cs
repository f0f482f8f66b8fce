/*
 * Paints five stems from nearly one foot, each with a ground leaf, then the stem, then a flower
 * whose form depends on the season. Paint staggers growth and bloom by stem index and passes the
 * tip to Flower, which draws nothing until the bloom has begun. In winter a drift goes on last, so
 * it covers the feet of the stems.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>A low clump of flowers for the surface: tulips in spring, daisies in summer, asters in fall, snowdrops in winter.</summary>
internal sealed class Tulips : PlantKind
{
    private const int Stems = 5;

    public Tulips()
        : base("Earth", "Tulips", 1.1f, 1f)
    {
    }

    public override bool IsSurfacePlant => true;

    protected override void Paint(SKCanvas canvas, float growth, Season season)
    {
        var random = new ArtRandom(Seed);
        var leaf = season == Season.Winter ? PlantBrush.Hex(0x5a8a66) : PlantBrush.Hex(0x5cb04a);
        for (int i = 0; i < Stems; i++)
        {
            // Gives -0.4, -0.2, 0, 0.2 and 0.4, so the middle stem stands straight and the outer
            // leaves lean 48°, give or take 10.
            float spread = (i - (Stems - 1) / 2f) / Stems;
            float own = Stage(growth, i * 0.06f, 0.6f + i * 0.07f);
            float height = (0.45f + random.Range(0, 0.4f)) * own;
            var top = new SKPoint(spread * 0.8f * own, height);
            PlantBrush.Leaf(canvas, new SKPoint(spread * 0.1f, 0), spread * 120 + random.Range(-10, 10), 0.35f * own, 0.07f * own, leaf);
            // A stem's width does not shrink with growth, so a very short one would show as a
            // blob. Its leaf is already painted, and its two random numbers are already drawn.
            if (height <= 0.02f)
                continue;
            PlantBrush.Stem(canvas, new SKPoint(spread * 0.1f, 0), new SKPoint(spread * 0.15f, height * 0.5f), top, 0.035f, 0.022f, PlantBrush.Hex(0x4a9a3e));
            // The last flower opens from 0.65 to 0.97, so all are fully open before growth reaches
            // 1.
            float bloom = Stage(growth, 0.45f + i * 0.05f, 0.85f + i * 0.03f);
            Flower(canvas, top, bloom, season, random, i);
        }
        if (season == Season.Winter && growth > 0.3f)
            PlantBrush.SnowDrift(canvas, 0.4f * growth, 0.06f * growth);
    }

    private static void Flower(SKCanvas canvas, SKPoint top, float bloom, Season season, ArtRandom random, int index)
    {
        if (bloom <= 0)
            return;
        // An opening flower starts at 40% of its size, 0.044, and ends at 0.11.
        float size = 0.11f * (0.4f + 0.6f * bloom);
        switch (season)
        {
            case Season.Spring:
                SKColor[] tulip = [PlantBrush.Hex(0xff5a7a), PlantBrush.Hex(0xffd04a), PlantBrush.Hex(0xff8ac0), PlantBrush.Hex(0xf0404a)];
                // There are four colours for five stems, so the last stem repeats the first one's.
                var c = tulip[index % tulip.Length];
                using (var path = new SKPath())
                {
                    path.MoveTo(top.X - size, top.Y + size * 1.6f);
                    // The cup's base dips just below the stem's tip, so no gap shows between them.
                    path.QuadTo(top.X - size * 1.1f, top.Y, top.X, top.Y - size * 0.1f);
                    path.QuadTo(top.X + size * 1.1f, top.Y, top.X + size, top.Y + size * 1.6f);
                    // The rim zigzags back to the left: tips at 1.6, 1.7 and 1.6 sizes with
                    // notches at 1.1, and Close draws the last edge.
                    path.LineTo(top.X + size * 0.4f, top.Y + size * 1.1f);
                    path.LineTo(top.X, top.Y + size * 1.7f);
                    path.LineTo(top.X - size * 0.4f, top.Y + size * 1.1f);
                    path.Close();
                    using var shader = SKShader.CreateLinearGradient(new SKPoint(top.X - size, 0), new SKPoint(top.X + size, 0),
                        [PixelField.Mix(c, SKColors.White, 0.25f), c, PixelField.Mix(c, SKColors.Black, 0.2f)], null, SKShaderTileMode.Clamp);
                    using var paint = new SKPaint { Shader = shader, IsAntialias = true };
                    canvas.DrawPath(path, paint);
                }
                break;
            case Season.Summer:
                // Eight petals repeat every 0.785 radians, so a random turn of up to 1 covers
                // every position.
                PlantBrush.Blossom(canvas, top, size * 1.3f, PlantBrush.Hex(0xfffaf0), PlantBrush.Hex(0xffc828), 8, random.Range(0f, 1f));
                break;
            case Season.Fall:
                PlantBrush.Blossom(canvas, top, size * 1.1f, index % 2 == 0 ? PlantBrush.Hex(0xff9a3a) : PlantBrush.Hex(0xb8508a), PlantBrush.Hex(0xffd84a), 7, random.Range(0f, 1f));
                break;
            default:
                using (var bell = Glows.Fill(PlantBrush.Snow))
                {
                    // The bell hangs below the stem's tip instead of standing on it; the green dot
                    // drawn afterwards covers the join.
                    canvas.DrawOval(new SKRect(top.X - size * 0.55f, top.Y - size * 1.5f, top.X + size * 0.55f, top.Y - size * 0.1f), bell);
                    using var green = Glows.Fill(PlantBrush.Hex(0x8ac48a));
                    canvas.DrawCircle(top.X, top.Y - size * 0.2f, size * 0.22f, green);
                }
                break;
        }
    }
}
