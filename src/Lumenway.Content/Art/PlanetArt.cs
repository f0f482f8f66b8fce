/*
 * Paints the planet disc for two maps pixel by pixel. Paint turns each pixel into a radius and an
 * angle and asks EarthPixel or CakePixel for the colour there. Both of these only compute from
 * their noise and arguments, as PixelField.Render calls them from several threads.
 */
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>
/// The planet's body: a low-resolution disc of 100 units whose edge hides under the rim. Earth's is
/// grey rock strata for the season colour to tint; MBE's is layers of berry cake in colour.
/// </summary>
internal static class PlanetArt
{
    private const float PixelsPerUnit = 8;
    private const float Radius = Polar.PlanetRadius;

    /// <summary>
    /// Ordered from the surface inwards; CakePixel starts again at the first after the last.
    /// </summary>
    private static readonly SKColor[] cakeLayers =
    [
        new(96, 52, 88), new(130, 66, 104), new(82, 46, 76), new(150, 92, 120), new(70, 40, 70), new(118, 60, 98),
    ];

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return ArtEntry.Sprite("Sprites/Earth/PlanetCore", () => Paint(EarthPixel(new ValueNoise(31))));
        yield return ArtEntry.Sprite("Sprites/MBE/PlanetCore", () => Paint(CakePixel(new ValueNoise(32))));
    }

    private static ArtImage Paint(Func<float, float, SKColor> pixel)
    {
        int size = (int)(Radius * 2 * PixelsPerUnit);
        return ArtImage.Paint(size, size, SpriteSheetBuilder.Centre, PixelsPerUnit, canvas =>
        {
            using var bitmap = PixelField.Render(size, size, (x, y) =>
            {
                // Samples the pixel's centre and flips y, since rows count downwards.
                float wx = (x + 0.5f) / PixelsPerUnit - Radius, wy = Radius - (y + 0.5f) / PixelsPerUnit;
                float r = Polar.Radius(wx, wy);
                // Opacity falls from 1 to 0 across one pixel, with 0.5 exactly at the radius,
                // which smooths the rim.
                float edge = Math.Clamp((Radius - r) * PixelsPerUnit + 0.5f, 0, 1);
                return edge <= 0 ? SKColors.Transparent : pixel(r, Polar.Angle(wx, wy)).WithAlpha(PixelField.ToByte(edge));
            });
            canvas.DrawBitmap(bitmap, 0, 0);
        });
    }

    private static Func<float, float, SKColor> EarthPixel(ValueNoise noise) => (r, angle) =>
    {
        float u = (angle + 180) / 360f;
        float depth = r / Radius;
        float strata = noise.Fractal(u * 64, r * 0.9f, 3, 64);
        float pebble = noise.At(u * 900, r * 14, 900);
        // Without noise the grey rises from 0.16 at the centre to 0.5 at the surface.
        float value = 0.16f + 0.34f * depth * depth + (strata - 0.5f) * 0.16f + (pebble > 0.8f ? 0.05f : 0);
        return PixelField.Grey(value);
    };

    private static Func<float, float, SKColor> CakePixel(ValueNoise noise) => (r, angle) =>
    {
        float u = (angle + 180) / 360f;
        float wave = (noise.Fractal(u * 48, 0.5f, 2, 48) - 0.5f) * 1.6f;
        float band = (Radius - r + wave) / 2.6f;
        // Layers are 2.6 units thick: 6 units down, without wave, band is 2.3 and layer 2. Near
        // the surface the wave can make band negative, and Abs keeps the index valid.
        int layer = Math.Abs((int)MathF.Floor(band)) % cakeLayers.Length;
        float withinLayer = band - MathF.Floor(band);
        var c = cakeLayers[layer];
        // Darkens the outer 12% of each layer, a thin line between neighbours.
        float shade = 0.55f + 0.45f * (r / Radius) - (withinLayer < 0.12f ? 0.12f : 0);
        float crumb = (noise.At(u * 1400, r * 12, 1400) - 0.5f) * 0.1f;
        return PixelField.Mix(SKColors.Black, c, Math.Clamp(shade + crumb, 0, 1.2f));
    };
}
