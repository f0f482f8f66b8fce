/*
 * Computes bitmaps from a colour function and supplies the colour arithmetic for it. Render fills
 * the pixels; Gradient builds on Mix, and both Mix and Grey end in ToByte, which limits channels
 * to 0 to 255.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>Pictures computed pixel by pixel (noise textures, smooth skies), rows in parallel.</summary>
internal static class PixelField
{
    /// <summary>A bitmap whose pixel (x, y) is the colour the function gives, straight alpha.</summary>
    public static SKBitmap Render(int width, int height, Func<int, int, SKColor> pixel)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var bytes = new byte[width * height * 4];
        // Rows run on several threads and write separate bytes, so no lock is needed, but the
        // pixel function must not change shared state.
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                int i = (y * width + x) * 4;
                bytes[i] = c.Red;
                bytes[i + 1] = c.Green;
                bytes[i + 2] = c.Blue;
                bytes[i + 3] = c.Alpha;
            }
        });
        Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);
        return bitmap;
    }

    public static SKColor Grey(float value, float alpha = 1) =>
        new(ToByte(value), ToByte(value), ToByte(value), ToByte(alpha));

    /// <summary>
    /// t isn't limited here: above 1 it goes past b until ToByte clamps the channel.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        ToByte((a.Red + (b.Red - a.Red) * t) / 255f),
        ToByte((a.Green + (b.Green - a.Green) * t) / 255f),
        ToByte((a.Blue + (b.Blue - a.Blue) * t) / 255f),
        ToByte((a.Alpha + (b.Alpha - a.Alpha) * t) / 255f));

    /// <summary>The colour at t along evenly spaced stops.</summary>
    public static SKColor Gradient(SKColor[] stops, float t)
    {
        t = Math.Clamp(t, 0, 1) * (stops.Length - 1);
        // Needs two stops or more. With three, t = 0.75 becomes 1.5, halfway from stop 1 to 2; the
        // Min lets t = 1 land on the last stop.
        int i = Math.Min((int)t, stops.Length - 2);
        return Mix(stops[i], stops[i + 1], t - i);
    }

    public static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255), 0, 255);

    /// <summary>
    /// The edges must differ, as their distance is the divisor.
    /// </summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
