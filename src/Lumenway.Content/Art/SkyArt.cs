using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>
/// The dusk sky behind everything, fixed to the camera: a vertical gradient from deep blue-violet
/// to a warm glow low down, dithered so it never bands, with faint stars fading out towards the
/// horizon. Drawn in colour; the season colour tints it lightly.
/// </summary>
internal static class SkyArt
{
    private const int Size = 1024;
    private const float WorldSize = 40;
    private const int StarCount = 420;

    // The camera sees the middle of the sky; the warm glow sits where the horizon is on screen.
    private const float HorizonStart = 0.18f;
    private const float HorizonEnd = 0.74f;

    internal static readonly SKColor[] EarthStops =
    [
        new(8, 8, 30), new(18, 16, 58), new(34, 28, 92), new(66, 44, 122), new(128, 72, 140), new(206, 112, 136), new(244, 166, 128),
    ];

    private static readonly SKColor[] candyStops =
    [
        new(16, 8, 44), new(38, 16, 86), new(84, 32, 128), new(150, 58, 150), new(214, 94, 160), new(255, 150, 156), new(255, 206, 160),
    ];

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return ArtEntry.Sprite("Sprites/Earth/Sky", () => Paint(EarthStops, candy: false));
        yield return ArtEntry.Sprite("Sprites/MBE/Sky", () => Paint(candyStops, candy: true));
    }

    private static ArtImage Paint(SKColor[] stops, bool candy)
    {
        return ArtImage.Paint(Size, Size, SpriteSheetBuilder.Centre, Size / WorldSize, canvas =>
        {
            var dither = new ArtRandom(candy ? 11 : 10);
            var noise = new ValueNoise(candy ? 21 : 20);
            using (var gradient = PixelField.Render(Size, Size, (x, y) =>
            {
                float t = y / (float)(Size - 1);
                float haze = (noise.Fractal(x / 180f, y / 90f, 3) - 0.5f) * 0.05f;
                var c = PixelField.Gradient(stops, (t - HorizonStart) / (HorizonEnd - HorizonStart) + haze);
                float grain = (Hash(x, y) - 0.5f) * 3f;
                return new SKColor(Dither(c.Red, grain), Dither(c.Green, grain), Dither(c.Blue, grain));
            }))
            {
                canvas.DrawBitmap(gradient, 0, 0);
            }
            Stars(canvas, dither, candy);
        });
    }

    private static void Stars(SKCanvas canvas, ArtRandom random, bool candy)
    {
        for (int i = 0; i < StarCount; i++)
        {
            float x = random.Range(0, Size), y = MathF.Pow(random.Next(), 1.6f) * Size * 0.8f;
            float fade = 1 - y / (Size * 0.8f);
            float radius = random.Range(0.5f, 1.6f);
            byte alpha = (byte)(random.Range(70f, 220f) * fade);
            var tint = candy && random.Chance(0.3f) ? new SKColor(255, 214, 240) : new SKColor(255, 250, 240);
            Glows.Soft(canvas, new SKPoint(x, y), radius * 3, tint.WithAlpha((byte)(alpha / 3)), 2f);
            Glows.SoftDisc(canvas, new SKPoint(x, y), radius, radius * 0.5f, tint.WithAlpha(alpha));
            if (random.Chance(0.04f))
                Glows.Sparkle(canvas, new SKPoint(x, y), radius * 6, radius * 0.5f, tint.WithAlpha(alpha));
        }
    }

    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    private static byte Dither(byte channel, float grain) => (byte)Math.Clamp(channel + grain, 0, 255);
}
