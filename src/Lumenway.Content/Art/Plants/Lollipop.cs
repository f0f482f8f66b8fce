/*
 * Paints a lollipop from the ground up: stick, stripes, short-lived sprout leaves, then the candy
 * disc and its bow. The stick's current length places everything above it, and the disc radius
 * sizes the snow and the bow. Swirl builds the disc from a base colour, clipped spiral arms and a
 * gloss layer. Until the disc passes a small threshold, Paint stops after the leaves.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>A striped stick that grows a big swirled candy disc: strawberry in spring, rainbow in summer, caramel in fall, peppermint in winter.</summary>
internal sealed class Lollipop : PlantKind
{
    private const float StickWidth = 0.1f;
    private const float Turns = 2.6f;

    public Lollipop()
        : base("MBE", "Lollipop", 1.4f, 2.5f)
    {
    }

    protected override void Paint(SKCanvas canvas, float growth, Season season)
    {
        // Holds back 1.3 units of the height for the candy: a full disc of radius 0.62 ends about
        // 1.15 above the stick. The stick starts at a tenth of its full length.
        float stick = (Height - 1.3f) * (0.1f + 0.9f * Stage(growth, 0, 0.7f));
        var top = new SKPoint(0, stick);
        PlantBrush.Stem(canvas, SKPoint.Empty, new SKPoint(0.04f, stick * 0.5f), top, StickWidth, StickWidth * 0.8f, PlantBrush.Hex(0xfff6f0));
        using (var stripe = Glows.Stroke(PlantBrush.Hex(0xff9ac8).WithAlpha(220), StickWidth * 0.3f))
        {
            // Stops 0.05 short of the stick's end, so new stripes appear as the stick lengthens.
            for (float y = 0.1f; y < stick - 0.05f; y += 0.16f)
                canvas.DrawLine(-StickWidth * 0.4f, y, StickWidth * 0.4f, y + 0.07f, stripe);
        }
        SproutLeaves(canvas, top, growth);
        float disc = 0.62f * Stage(growth, 0.3f, 1f);
        if (disc <= 0.01f)
            return;
        // An offset of 0.85 radii sinks the disc's lower edge below the stick's top, hiding the
        // joint.
        var centre = new SKPoint(0, stick + disc * 0.85f);
        SKColor[] swirl = season switch
        {
            Season.Spring => [PlantBrush.Hex(0xff7ab8), PlantBrush.Hex(0xfff0f6)],
            Season.Summer => [PlantBrush.Hex(0xff5a5a), PlantBrush.Hex(0xffc23a), PlantBrush.Hex(0x6ad66a), PlantBrush.Hex(0x5aa8ff)],
            Season.Fall => [PlantBrush.Hex(0xe8963a), PlantBrush.Hex(0x9a542a), PlantBrush.Hex(0xffd08a)],
            _ => [PlantBrush.Hex(0xf0304a), PlantBrush.Hex(0xffffff)],
        };
        Swirl(canvas, centre, disc, swirl);
        if (season == Season.Winter)
            PlantBrush.SnowCap(canvas, new SKPoint(centre.X, centre.Y + disc * 0.35f), disc * 0.8f);
        // Comes last so that the bow covers the place where stick and disc meet.
        Bow(canvas, top, disc, season == Season.Winter ? PlantBrush.Hex(0x7ab8ff) : PlantBrush.Hex(0xff5aa0));
    }

    private static void SproutLeaves(SKCanvas canvas, SKPoint top, float growth)
    {
        // Multiplies a rise over 0.02 to 0.15 by a fall over 0.3 to 0.4, so the leaves shrink away
        // just as the disc starts to grow.
        float size = Stage(growth, 0.02f, 0.15f) * (1 - Stage(growth, 0.3f, 0.4f));
        PlantBrush.Leaf(canvas, top, -60, 0.2f * size, 0.12f * size, PlantBrush.Hex(0x8ae8a8));
        PlantBrush.Leaf(canvas, top, 60, 0.2f * size, 0.12f * size, PlantBrush.Hex(0x6ad090));
    }

    /// <summary>
    /// Fills the disc with the last colour and winds each other colour over it as a spiral arm. The
    /// array must not be empty; a single colour gives a disc without arms.
    /// </summary>
    private static void Swirl(SKCanvas canvas, SKPoint centre, float radius, SKColor[] colours)
    {
        using (var back = Glows.Fill(colours[^1]))
            canvas.DrawCircle(centre, radius, back);
        for (int c = 0; c < colours.Length - 1; c++)
        {
            using var path = new SKPath();
            // Spaces the arms evenly around the circle: four colours make three arms, at 0, 120
            // and 240 degrees.
            float phase = c * MathF.Tau / (colours.Length - 1);
            for (int i = 0; i <= 120; i++)
            {
                float t = i / 120f;
                float a = phase + t * MathF.Tau * Turns;
                var p = new SKPoint(centre.X + MathF.Cos(a) * radius * t, centre.Y + MathF.Sin(a) * radius * t);
                if (i == 0)
                    path.MoveTo(p);
                else
                    path.LineTo(p);
            }
            // Neighbouring arms lie radius / (Turns * arms) apart and the stroke is half of that,
            // so candy and base stripes are equally wide. With two colours and radius 0.62 the
            // stroke is about 0.12.
            using var stroke = Glows.Stroke(colours[c], radius / (Turns * 2 * (colours.Length - 1)));
            canvas.Save();
            using var clip = new SKPath();
            clip.AddCircle(centre.X, centre.Y, radius);
            // The stroke's outer half would spill past the rim where the spiral ends. Save and
            // Restore keep the clip from affecting later drawing.
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
            canvas.DrawPath(path, stroke);
            canvas.Restore();
        }
        using var shine = SKShader.CreateRadialGradient(new SKPoint(centre.X - radius * 0.4f, centre.Y + radius * 0.4f), radius * 1.2f,
            [SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0), SKColors.Black.WithAlpha(60)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        using var gloss = new SKPaint { Shader = shine, IsAntialias = true };
        canvas.DrawCircle(centre, radius, gloss);
        using var rim = Glows.Stroke(SKColors.White.WithAlpha(90), radius * 0.04f);
        canvas.DrawCircle(centre, radius * 0.97f, rim);
    }

    private static void Bow(SKCanvas canvas, SKPoint at, float size, SKColor colour)
    {
        using var fill = Glows.Fill(colour);
        float s = size * 0.28f;
        for (int side = -1; side <= 1; side += 2)
        {
            using var loop = new SKPath();
            loop.MoveTo(at);
            // The curve leaves and returns to the same point, giving a teardrop loop; side mirrors
            // it, and the knot drawn afterwards covers the shared point.
            loop.CubicTo(at.X + side * s * 1.6f, at.Y + s * 0.9f, at.X + side * s * 1.8f, at.Y - s * 0.6f, at.X, at.Y);
            canvas.DrawPath(loop, fill);
        }
        canvas.DrawCircle(at, s * 0.3f, fill);
    }
}
