/*
 * Paints a small clump of stems, each with a leaf and a star-shaped flower, for one growth value
 * and season at a time. The base class calls Paint for each frame; Paint places the stems and
 * staggers their timing, then calls Star for those in bloom. Season changes only the flower
 * colours.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>A low clump of stems crowned with soft five-pointed star flowers that twinkle; icy crystals in winter.</summary>
internal sealed class StarFlowers : PlantKind
{
    private const int Stems = 4;

    public StarFlowers()
        : base("MBE", "StarFlowers", 1f, 1.05f)
    {
    }

    public override bool IsSurfacePlant => true;

    protected override void Paint(SKCanvas canvas, float growth, Season season)
    {
        var random = new ArtRandom(Seed);
        SKColor[] colours = season switch
        {
            Season.Spring => [PlantBrush.Hex(0xfff07a), PlantBrush.Hex(0xffa8d8)],
            Season.Summer => [PlantBrush.Hex(0xffc83a), PlantBrush.Hex(0xff7a4a)],
            Season.Fall => [PlantBrush.Hex(0xff8a3a), PlantBrush.Hex(0xe0404a)],
            _ => [PlantBrush.Hex(0xeaf4ff), PlantBrush.Hex(0xb8d8ff)],
        };
        for (int i = 0; i < Stems; i++)
        {
            // Centres the stems on the foot: four give -0.375, -0.125, 0.125 and 0.375.
            float spread = (i - (Stems - 1) / 2f) / Stems;
            // Later stems start and finish later; the last grows from 0.24 to 0.84.
            float own = Stage(growth, i * 0.08f, 0.6f + i * 0.08f);
            float height = (0.45f + random.Range(0, 0.4f)) * own;
            var top = new SKPoint(spread * 0.7f * own, height);
            // The control point lies on the opposite side from the tip, so each stem bows before
            // leaning outwards.
            PlantBrush.Stem(canvas, SKPoint.Empty, new SKPoint(-spread * 0.2f, height * 0.5f), top, 0.035f, 0.02f, PlantBrush.Hex(0x5ad08a));
            PlantBrush.Leaf(canvas, new SKPoint(top.X * 0.4f, height * 0.4f), spread > 0 ? 60 : -60, 0.16f * own, 0.07f * own, PlantBrush.Hex(0x7ae8a0));
            // The last flower opens from 0.61 to 0.97; a fifth would finish at 1.01, after growth
            // has ended.
            float bloom = Stage(growth, 0.4f + i * 0.07f, 0.85f + i * 0.04f);
            // Needed because the radius starts at 35% of full size, so a star would show even at
            // zero bloom.
            if (bloom > 0)
                Star(canvas, top, 0.14f * (0.35f + 0.65f * bloom), colours[i % 2], random.Range(-20f, 20f));
        }
    }

    private static void Star(SKCanvas canvas, SKPoint centre, float radius, SKColor colour, float turn)
    {
        Glows.Soft(canvas, centre, radius * 2.2f, colour.WithAlpha(90), 2f);
        using var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float a = (turn + i * 36) * MathF.PI / 180;
            // Even corners are tips and odd ones notches at half the radius, 36° apart, which
            // gives five points.
            float r = i % 2 == 0 ? radius : radius * 0.5f;
            var p = new SKPoint(centre.X + MathF.Sin(a) * r, centre.Y + MathF.Cos(a) * r);
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        using var shader = SKShader.CreateRadialGradient(centre, radius, [SKColors.White, colour, PixelField.Mix(colour, SKColors.Black, 0.15f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        // Rounds the corners, including the first, because the path is closed.
        using var corners = SKPathEffect.CreateCorner(radius * 0.18f);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, PathEffect = corners };
        canvas.DrawPath(path, paint);
        Glows.Sparkle(canvas, new SKPoint(centre.X + radius * 0.7f, centre.Y + radius * 0.7f), radius * 0.5f, radius * 0.06f, SKColors.White);
    }
}
