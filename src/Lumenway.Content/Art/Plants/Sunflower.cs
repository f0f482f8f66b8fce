/*
 * Paints a single stalk with four leaves and, from growth 0.55 on, a flower head at its top. The
 * base class makes no sprout frames for this kind, so its grow frames cover the whole range from
 * the ground up. Paint moves and tilts the canvas to the stalk's tip, and Head then draws around
 * the origin: petals, disc, seeds and, in winter, snow, each layer over the last.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>A tall flower that grows straight to bloom (no sprout frames): a gold head in summer, a heavy bowed head in fall, a dry stalk in winter.</summary>
internal sealed class Sunflower : PlantKind
{
    private const int Petals = 16;

    public Sunflower()
        : base("Earth", "Sunflower", 1.2f, 2f)
    {
    }

    public override bool HasSprout => false;

    protected override void Paint(SKCanvas canvas, float growth, Season season)
    {
        bool dry = season == Season.Winter;
        // The stalk stops at 1.6, keeping the top 0.4 of the height for the head.
        float height = (Height - 0.4f) * (0.06f + 0.94f * Stage(growth, 0, 0.75f));
        float bow = season == Season.Fall ? 0.25f : season == Season.Winter ? 0.15f : 0.05f;
        var top = new SKPoint(bow * growth, height);
        var stem = dry ? PlantBrush.Hex(0x8a7250) : PlantBrush.Hex(0x4e9a3e);
        PlantBrush.Stem(canvas, SKPoint.Empty, new SKPoint(-0.05f, height * 0.5f), top, 0.075f, 0.045f, stem);
        var leaf = dry ? PlantBrush.Hex(0x9a7e56) : season == Season.Fall ? PlantBrush.Hex(0x9aa046) : PlantBrush.Hex(0x5cb048);
        for (int i = 0; i < 4; i++)
        {
            float at = 0.2f + i * 0.18f;
            float size = Stage(growth, at * 0.6f, at * 0.6f + 0.3f) * (dry ? 0.7f : 1);
            int side = i % 2 == 0 ? 1 : -1;
            // The stalk's curve has its control at half height, so the share "at" lies exactly at
            // height * at. The X leaves out the control's pull, at most 0.025, which stays within
            // the stalk's half width of about 0.03. Dry leaves at 120° hang below level.
            PlantBrush.Leaf(canvas, new SKPoint(top.X * at * at, height * at), side * (dry ? 120 : 62), 0.36f * size, 0.15f * size, leaf);
        }
        float bloom = Stage(growth, 0.55f, 1f);
        if (bloom <= 0)
            return;
        canvas.Save();
        canvas.Translate(top.X, top.Y);
        // Negative degrees turn clockwise with y up, so the head nods to the right, the way the
        // stalk bows.
        canvas.RotateDegrees(season == Season.Fall ? -40 : season == Season.Winter ? -25 : -8);
        Head(canvas, bloom, season);
        canvas.Restore();
    }

    private static void Head(SKCanvas canvas, float bloom, Season season)
    {
        float radius = 0.2f * (0.4f + 0.6f * bloom);
        var (petal, tip) = season switch
        {
            Season.Spring => (PlantBrush.Hex(0xffe36a), PlantBrush.Hex(0xfff2a8)),
            Season.Summer => (PlantBrush.Hex(0xffc21e), PlantBrush.Hex(0xffe066)),
            Season.Fall => (PlantBrush.Hex(0xd0782a), PlantBrush.Hex(0xe8a040)),
            _ => (PlantBrush.Hex(0x8a6a44), PlantBrush.Hex(0x9a7a50)),
        };
        float petalLength = radius * (season == Season.Winter ? 0.5f : 1.1f) * bloom;
        for (int i = 0; i < Petals; i++)
        {
            float angle = i * 360f / Petals;
            // Petals start at the centre, so their length includes the radius; the disc painted
            // next hides their bases.
            PlantBrush.Leaf(canvas, SKPoint.Empty, angle, radius + petalLength, radius * 0.32f, i % 2 == 0 ? petal : tip);
        }
        using var shader = SKShader.CreateRadialGradient(new SKPoint(-radius * 0.2f, radius * 0.2f), radius,
            [PlantBrush.Hex(0x8a5a2a), PlantBrush.Hex(0x4a2a18)], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(0, 0, radius * 0.75f, paint);
        using var seeds = Glows.Fill(PlantBrush.Hex(0x2e1a10));
        for (int i = 0; i < 18; i++)
        {
            // The square root spaces the seeds evenly by area. The outermost lies at about 0.58 of
            // the radius, inside the disc's 0.75.
            float a = i * 2.4f, d = MathF.Sqrt(i / 18f) * radius * 0.6f;
            canvas.DrawCircle(MathF.Cos(a) * d, MathF.Sin(a) * d, radius * 0.05f, seeds);
        }
        if (season == Season.Winter)
            PlantBrush.SnowCap(canvas, new SKPoint(0, radius * 0.2f), radius * 0.9f);
    }
}
