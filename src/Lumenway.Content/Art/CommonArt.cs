/*
 * Lists the shared sprites as entries whose painting waits until each entry's callback is run.
 * Round is the common path: it turns a size in world units into a square of pixels and hands the
 * painter half its side, so painters work in pixels with y pointing down. Round, Centre and Body
 * can be used from outside, and CreatureArt builds most of its sprites through the first two.
 */
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>
/// The small round pieces every map shares: the player's body, halo and ring, glows, beans, the
/// white pixel, sparkles. All are white so the game's colours tint them; the glows are meant to be
/// drawn additively.
/// </summary>
internal static class CommonArt
{
    private const string Folder = "Sprites/Common/";
    private const float BodyPixelsPerUnit = 192;
    private const float GlowPixelsPerUnit = 128;
    /// <summary>
    /// Finer than the rest because ring lines are thin: the core of 0.012 radii is about 2.3 pixels
    /// here, but would be under one at 128 per unit.
    /// </summary>
    private const float RingPixelsPerUnit = 384;
    private const float BeanDiameter = 0.35f;
    private const float StarDiameter = 0.3f;
    private const float RainLength = 0.5f;
    private const float RainWidth = 0.06f;
    private const float RainPixelsPerUnit = 128;

    private static readonly SKColor white = SKColors.White;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return Round("SolidCircle", 1, BodyPixelsPerUnit, Body);
        yield return Round("EnergyHalo", 1, GlowPixelsPerUnit, (c, r) => Glows.Soft(c, Centre(r), r, white, 1.6f));
        yield return Round("EnergyRing", 1, RingPixelsPerUnit, (c, r) => Glows.Ring(c, Centre(r), r * 0.94f, r * 0.025f, white, 0.8f));
        // Differs from EnergyHalo and BeanHalo only in the last number given to Glows.Soft.
        yield return Round("Glow", 1, GlowPixelsPerUnit, (c, r) => Glows.Soft(c, Centre(r), r, white, 2.4f));
        yield return Round("Ring", 1, RingPixelsPerUnit, RingWave);
        yield return Round("Bean", BeanDiameter, BodyPixelsPerUnit, Bean);
        yield return Round("BeanHalo", 1, GlowPixelsPerUnit, (c, r) => Glows.Soft(c, Centre(r), r, white, 2.8f));
        yield return Round("Star", StarDiameter, BodyPixelsPerUnit, Star);
        // Four pixels at four per unit make the sprite exactly one unit wide.
        yield return ArtEntry.Sprite(Folder + "Pixel", () => ArtImage.Paint(4, 4, SpriteSheetBuilder.Centre, 4, c => c.Clear(white)));
        yield return ArtEntry.Sprite(Folder + "RainDrop", RainDrop);
    }

    /// <summary>A square sprite of the given diameter in world units, painted with its radius in pixels.</summary>
    public static ArtEntry Round(string name, float diameter, float pixelsPerUnit, Action<SKCanvas, float> paint, string folder = Folder)
    {
        // Rounds to whole pixels, so Bean at 0.35 times 192 is 67.2 and becomes 67, with a radius
        // of 33.5. The folder is joined to the name as it stands and must end in a slash.
        int size = (int)MathF.Round(diameter * pixelsPerUnit);
        return ArtEntry.Sprite(folder + name, () => ArtImage.Paint(size, size, SpriteSheetBuilder.Centre, pixelsPerUnit, c => paint(c, size / 2f)));
    }

    public static SKPoint Centre(float radius) => new(radius, radius);

    /// <summary>The player's body, painted into the square of twice the radius at the origin.</summary>
    internal static void Body(SKCanvas canvas, float radius)
    {
        var centre = Centre(radius);
        // Leaves 1.5 pixels free around the disc so its smoothed edge is not cut by the picture's
        // border.
        float r = radius - 1.5f;
        // The gradient's centre is above and left of the disc's, which puts the light at the upper
        // left.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(radius * 0.8f, radius * 0.75f), r * 1.25f,
            [white, new SKColor(244, 244, 248), new SKColor(214, 214, 224)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(centre, r, paint);
        using var rim = Glows.Stroke(white.WithAlpha(150), r * 0.06f);
        canvas.DrawCircle(centre, r * 0.95f, rim);
    }

    private static void RingWave(SKCanvas canvas, float radius)
    {
        var centre = Centre(radius);
        // The soft glow ends inside the square, or its cut edge draws a square around the ring.
        Glows.Ring(canvas, centre, radius * 0.9f, radius * 0.04f, white.WithAlpha(120), 1.4f);
        // Drawn second so the thin bright line lies on top of the wide faint one of the same
        // radius.
        Glows.Ring(canvas, centre, radius * 0.9f, radius * 0.012f, white, 0.6f);
    }

    /// <summary>
    /// The faint glow fills the whole square and the solid disc only 0.62 of it, so the visible
    /// bean is smaller than its sprite's diameter.
    /// </summary>
    private static void Bean(SKCanvas canvas, float radius)
    {
        var centre = Centre(radius);
        Glows.Soft(canvas, centre, radius, white.WithAlpha(160), 1.5f);
        Glows.SoftDisc(canvas, centre, radius * 0.62f, radius * 0.12f, white);
    }

    /// <summary>
    /// Painted from faint to solid: the glow, then rays reaching 0.98 of the radius, then a small
    /// core that covers where they cross.
    /// </summary>
    private static void Star(SKCanvas canvas, float radius)
    {
        var centre = Centre(radius);
        Glows.Soft(canvas, centre, radius * 0.7f, white.WithAlpha(140), 2.2f);
        Glows.Sparkle(canvas, centre, radius * 0.98f, radius * 0.12f, white);
        Glows.SoftDisc(canvas, centre, radius * 0.14f, radius * 0.06f, white);
    }

    private static ArtImage RainDrop()
    {
        // Comes to 8 by 64 pixels, as 7.68 is rounded up.
        int width = (int)MathF.Round(RainWidth * RainPixelsPerUnit), height = (int)MathF.Round(RainLength * RainPixelsPerUnit);
        return ArtImage.Paint(width, height, SpriteSheetBuilder.Centre, RainPixelsPerUnit, canvas =>
        {
            // Clear at the top and full white at the bottom, so the drop trails upwards.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                [white.WithAlpha(0), white.WithAlpha(150), white], [0, 0.7f, 1], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            // The bar is 0.6 of the width and its corner radius half of that, which makes both
            // ends fully round.
            canvas.DrawRoundRect(new SKRect(width * 0.2f, 0, width * 0.8f, height), width * 0.3f, width * 0.3f, paint);
        });
    }
}
