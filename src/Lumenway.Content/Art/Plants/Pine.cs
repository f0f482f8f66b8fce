/*
 * Paints one frame of a conifer: trunk first, then up to five tiers from the ground up, each lying
 * over the top of the one below, and in winter a drift at the foot. The base class calls Paint
 * with a growth and a season, and nothing is kept between calls. Paint works out each tier's place
 * and size, and Tier draws it. One generator with the same seed for every frame runs through the
 * tiers in order, so adding or moving a random draw reshapes the edges that follow.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>A conifer of stacked, ragged tiers that appear from the bottom up; it keeps its needles and wears snow in winter.</summary>
internal sealed class Pine : PlantKind
{
    private const int Tiers = 5;
    private const float TrunkWidth = 0.12f;

    public Pine()
        : base("Earth", "Pine", 1.6f, 3f)
    {
    }

    protected override void Paint(SKCanvas canvas, float growth, Season season)
    {
        float height = Height * (0.08f + 0.92f * Stage(growth, 0, 0.9f));
        // The trunk ends at 92% of the height, 2.76 when grown, so its tip stays hidden inside the
        // top tier, which spans 2.23 to 2.88.
        PlantBrush.Stem(canvas, SKPoint.Empty, new SKPoint(0, height * 0.5f), new SKPoint(0, height * 0.92f), TrunkWidth * (0.4f + 0.6f * growth), 0.02f, PlantBrush.Hex(0x5e4234));
        var (light, mid, dark) = season switch
        {
            Season.Spring => (PlantBrush.Hex(0x9ad870), PlantBrush.Hex(0x3e9250), PlantBrush.Hex(0x1e5a3a)),
            Season.Summer => (PlantBrush.Hex(0x5aa85a), PlantBrush.Hex(0x24703e), PlantBrush.Hex(0x103e2a)),
            Season.Fall => (PlantBrush.Hex(0xc8a04a), PlantBrush.Hex(0x3a6a3e), PlantBrush.Hex(0x1a3e2c)),
            _ => (PlantBrush.Hex(0x5a8a6a), PlantBrush.Hex(0x2a5a46), PlantBrush.Hex(0x143a30)),
        };
        var random = new ArtRandom(Seed);
        for (int i = 0; i < Tiers; i++)
        {
            float t = i / (float)Tiers;
            float size = Stage(growth, 0.05f + t * 0.55f, 0.35f + t * 0.6f);
            // Start times rise with i, from 0.05 for the lowest tier to 0.49 for the highest, so
            // once one has no size the rest have none either.
            if (size <= 0)
                break;
            float bottom = height * (0.12f + 0.78f * t);
            float tierHeight = height * 0.3f * (1 - t * 0.35f) * (0.5f + 0.5f * size);
            float half = Width / 2 * (1 - t * 0.72f) * size;
            Tier(canvas, bottom, tierHeight, half, light, mid, dark, random, season == Season.Winter);
        }
        if (season == Season.Winter && growth > 0.25f)
            PlantBrush.SnowDrift(canvas, Width * 0.35f * growth, 0.08f * growth);
    }

    private static void Tier(SKCanvas canvas, float bottom, float height, float half, SKColor light, SKColor mid, SKColor dark, ArtRandom random, bool snow)
    {
        using var path = new SKPath();
        path.MoveTo(0, bottom + height);
        const int teeth = 6;
        path.QuadTo(half * 0.4f, bottom + height * 0.5f, half, bottom);
        for (int k = teeth; k >= -teeth; k--)
        {
            float x = half * k / teeth;
            // Outer teeth hang up to twice as deep as the middle one. The depth is in world units
            // and does not shrink with a small tier.
            float droop = random.Range(0.02f, 0.07f) * (1 + MathF.Abs(k) / (float)teeth);
            path.QuadTo(x + half / teeth, bottom - droop, x, bottom + random.Range(0, 0.03f));
        }
        path.QuadTo(-half * 0.4f, bottom + height * 0.5f, 0, bottom + height);
        path.Close();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(-half, bottom + height), new SKPoint(half * 0.6f, bottom),
            [light, mid, dark], [0, 0.4f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawPath(path, paint);
        if (!snow)
            return;
        using var cap = new SKPath();
        // The cap starts 0.02 above the tier's tip to cover it, and its last curve returns there,
        // so the outline needs no Close.
        cap.MoveTo(0, bottom + height + 0.02f);
        cap.QuadTo(half * 0.45f, bottom + height * 0.45f, half * 0.85f, bottom + height * 0.12f);
        cap.QuadTo(half * 0.3f, bottom + height * 0.4f, 0, bottom + height * 0.38f);
        cap.QuadTo(-half * 0.3f, bottom + height * 0.45f, -half * 0.8f, bottom + height * 0.1f);
        cap.QuadTo(-half * 0.45f, bottom + height * 0.45f, 0, bottom + height + 0.02f);
        using var white = Glows.Fill(PlantBrush.Snow);
        canvas.DrawPath(cap, white);
    }
}
