/*
 * Paints five stalks from a shared root, each topped with a translucent bulb. Height and bulb size
 * come from seeded draws scaled by staggered growth windows, so stalks rise in turn and a bulb
 * begins to fill after its stalk has started. Each bulb is layered from back to front as glow,
 * gradient body and highlight. The season argument is not used.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>
/// Springy stalks topped with wobbly, see-through jelly bulbs, for the surface. Drawn once in a
/// neutral mint without season folders; the season tint settings colour it.
/// </summary>
internal sealed class JellyBulbs : PlantKind
{
    private const int Stalks = 5;

    public JellyBulbs()
        : base("MBE", "JellyBulbs", 1.1f, 1.1f)
    {
    }

    public override bool HasSeasons => false;

    public override bool IsSurfacePlant => true;

    protected override void Paint(SKCanvas canvas, float growth, Season season)
    {
        var random = new ArtRandom(Seed);
        for (int i = 0; i < Stalks; i++)
        {
            float spread = (i - (Stalks - 1) / 2f) / Stalks;
            // Each stalk starts 0.08 later than the previous one, so the last grows from 0.32 to
            // 0.87.
            float own = Stage(growth, i * 0.08f, 0.55f + i * 0.08f);
            float height = (0.35f + random.Range(0, 0.45f)) * own;
            var top = new SKPoint(spread * 0.9f * own, height);
            PlantBrush.Stem(canvas, SKPoint.Empty, new SKPoint(spread * 0.5f * own, height * 0.3f), top, 0.04f, 0.025f, PlantBrush.Hex(0x6ad8a0));
            float size = 0.13f * Stage(growth, 0.25f + i * 0.08f, 0.7f + i * 0.06f) * random.Range(0.8f, 1.2f);
            // Both random draws for this stalk come before the skip, so the remaining stalks get
            // the same values whether or not this bulb is visible.
            if (size <= 0.005f)
                continue;
            // The body reaches 0.9 sizes below this centre, so it overlaps the stalk's end by 0.1
            // sizes and no gap shows.
            var centre = new SKPoint(top.X, top.Y + size * 0.8f);
            Glows.Soft(canvas, centre, size * 1.8f, PlantBrush.Hex(0xb8fff0).WithAlpha(90), 2f);
            // The gradient centre is shifted up and left to match the highlight, and partial alpha
            // lets stalks and bulbs behind show through.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(centre.X - size * 0.3f, centre.Y + size * 0.3f), size * 1.3f,
                [PlantBrush.Hex(0xf0fffa).WithAlpha(240), PlantBrush.Hex(0x8af0d0).WithAlpha(210), PlantBrush.Hex(0x3ab890).WithAlpha(230)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            canvas.DrawOval(new SKRect(centre.X - size, centre.Y - size * 0.9f, centre.X + size, centre.Y + size * 1.05f), paint);
            using var shine = Glows.Fill(SKColors.White.WithAlpha(220));
            canvas.DrawCircle(centre.X - size * 0.35f, centre.Y + size * 0.4f, size * 0.18f, shine);
        }
    }
}
