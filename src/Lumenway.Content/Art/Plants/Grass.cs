/*
 * Paints a tuft of tapered blades fanned around the origin, then two seed heads once growth passes
 * 0.6. The generator is rebuilt from Seed on each Paint call and its draws do not depend on
 * growth, so each blade keeps its colour and proportions from frame to frame. The season argument
 * is not used.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>
/// A tuft of grass with two seed heads, drawn once in a fresh neutral green without season folders:
/// the game turns it into each season's colour with the plant tint settings.
/// </summary>
internal sealed class Grass : PlantKind
{
    private const int Blades = 13;

    public Grass()
        : base("Earth", "Grass", 1f, 0.9f)
    {
    }

    public override bool HasSeasons => false;

    public override bool IsSurfacePlant => true;

    protected override void Paint(SKCanvas canvas, float growth, Season season)
    {
        var random = new ArtRandom(Seed);
        for (int i = 0; i < Blades; i++)
        {
            // Runs evenly from -6/13 to 6/13, about -0.46 to 0.46, with the middle blade at zero;
            // it sets both the root position and the lean.
            float spread = (i - (Blades - 1) / 2f) / Blades;
            // Each blade starts 0.02 later than the one before, so the last grows from 0.24 to
            // 0.94.
            float height = (0.3f + random.Range(0, 0.45f)) * Stage(growth, i * 0.02f, 0.7f + i * 0.02f);
            var colour = PixelField.Mix(PlantBrush.Hex(0x4c9a3e), PlantBrush.Hex(0xa6e070), random.Next());
            using var blade = new SKPath();
            float lean = spread * 0.6f * height + random.Range(-0.05f, 0.05f);
            blade.MoveTo(spread * 0.25f - 0.025f, 0);
            blade.QuadTo(spread * 0.25f + lean * 0.3f, height * 0.6f, spread * 0.25f + lean, height);
            // The way back uses a lower control point shifted by 0.02, which gives the blade
            // thickness between its 0.05 wide root and its pointed tip.
            blade.QuadTo(spread * 0.25f + lean * 0.3f + 0.02f, height * 0.5f, spread * 0.25f + 0.025f, 0);
            blade.Close();
            using var fill = Glows.Fill(colour);
            canvas.DrawPath(blade, fill);
        }
        float heads = Stage(growth, 0.6f, 1f);
        if (heads <= 0)
            return;
        foreach (float x in (ReadOnlySpan<float>)[-0.12f, 0.14f])
        {
            float h = 0.7f * heads;
            var top = new SKPoint(x * 1.6f, h);
            PlantBrush.Stem(canvas, new SKPoint(x, 0), new SKPoint(x * 1.2f, h * 0.5f), top, 0.02f, 0.012f, PlantBrush.Hex(0x7ab85a));
            // Six grains step down 0.025 at a time from the top, alternating between 25 and -25
            // degrees to form an ear.
            for (int g = 0; g < 6; g++)
                PlantBrush.Leaf(canvas, new SKPoint(top.X, top.Y - g * 0.025f), (g % 2 == 0 ? 1 : -1) * 25, 0.07f * heads, 0.025f * heads, PlantBrush.Hex(0xc8e08a));
        }
    }
}
