using System.Numerics;
using Lumenway.Engine;
using Raylib_cs;
using EngineBlend = Lumenway.Engine.BlendMode;

namespace Lumenway.Desktop.Rendering;

/// <summary>
/// The camera's vignette: the picture's edges blend towards the vignette's colour. The falloff is a
/// small texture stretched over the view, made again only when the intensity or smoothness changes.
/// It is drawn in horizontal strips, each leaving out the clear stretch of its middle, so only the
/// ring that darkens costs any fill.
/// </summary>
internal sealed class VignetteOverlay : IDisposable
{
    private const int Resolution = 128;

    /// <summary>Changes smaller than this keep the texture.</summary>
    private const float Tolerance = 0.004f;

    /// <summary>The narrowest band, so a smoothness of 0 still draws a soft edge.</summary>
    private const float SmallestFeather = 0.05f;

    /// <summary>The corners take this many times the intensity of the colour.</summary>
    private const float PeakPerIntensity = 2;

    /// <summary>Strips across the view; more leave out more of the clear round middle but cost more quads.</summary>
    public const int Strips = 16;

    private static readonly float CornerDistance = MathF.Sqrt(2);

    private readonly byte[] pixels = new byte[Resolution * Resolution * 4];
    private readonly ClearSpan[] spans = new ClearSpan[Strips];
    private readonly QuadBatch batch;
    private Texture2D texture;
    private float madeIntensity = float.NaN;
    private float madeSmoothness = float.NaN;

    public VignetteOverlay(QuadBatch batch) => this.batch = batch;

    public void Draw(Vignette vignette, int targetWidth, int targetHeight)
    {
        if (!vignette.enabled || vignette.intensity <= 0 || vignette.color.a <= 0)
            return;
        Refresh(vignette.intensity, vignette.smoothness);
        if (texture.Id == 0)
            return;
        batch.Use(texture.Id, EngineBlend.Alpha);
        var color = ColorBytes.From(vignette.color);
        for (int strip = 0; strip < Strips; strip++)
        {
            float v0 = (float)strip / Strips, v1 = (float)(strip + 1) / Strips;
            var clear = spans[strip];
            if (clear.IsEmpty)
            {
                Band(0, v0, 1, v1, targetWidth, targetHeight, color);
                continue;
            }
            Band(0, v0, clear.From, v1, targetWidth, targetHeight, color);
            Band(clear.To, v0, 1, v1, targetWidth, targetHeight, color);
        }
    }

    /// <summary>The falloff texture: white, with the coverage at each texel's centre as its alpha.</summary>
    public static void Paint(byte[] rgba, int resolution, float intensity, float smoothness)
    {
        for (int y = 0; y < resolution; y++)
        {
            for (int x = 0; x < resolution; x++)
            {
                int at = (y * resolution + x) * 4;
                rgba[at] = rgba[at + 1] = rgba[at + 2] = 255;
                rgba[at + 3] = (byte)(Coverage((x + 0.5f) / resolution, (y + 0.5f) / resolution, intensity, smoothness) * 255 + 0.5f);
            }
        }
    }

    /// <summary>A stretch of a strip, in u, where the texture is clear; empty when there is none.</summary>
    public readonly record struct ClearSpan(float From, float To)
    {
        public bool IsEmpty => !(To > From);
    }

    /// <summary>
    /// For each strip, the stretch round the middle column in which every texel that bilinear sampling
    /// could read is fully transparent, so leaving it out changes no pixel.
    /// </summary>
    public static ClearSpan[] ClearSpans(byte[] rgba, int resolution, int strips)
    {
        var result = new ClearSpan[strips];
        int rowsPerStrip = resolution / strips;
        for (int strip = 0; strip < strips; strip++)
        {
            // A pixel in the strip samples the rows on either side of it, so one more row above and below.
            int firstRow = Math.Max(0, strip * rowsPerStrip - 1), lastRow = Math.Min(resolution - 1, (strip + 1) * rowsPerStrip);
            int left = resolution / 2, right = left - 1;
            while (left > 0 && ColumnClear(rgba, resolution, left - 1, firstRow, lastRow))
                left--;
            while (right < resolution - 1 && ColumnClear(rgba, resolution, right + 1, firstRow, lastRow))
                right++;
            // Columns left..right are clear; a pixel reads its column and the next, so keep one in from each end.
            result[strip] = right - left >= 2 ? new ClearSpan((left + 1f) / resolution, (float)right / resolution) : default;
        }
        return result;
    }

    private static bool ColumnClear(byte[] rgba, int resolution, int column, int firstRow, int lastRow)
    {
        for (int row = firstRow; row <= lastRow; row++)
            if (rgba[(row * resolution + column) * 4 + 3] != 0)
                return false;
        return true;
    }

    /// <summary>
    /// How much of the vignette colour covers a point of the view (u, v in [0, 1]). Distance is measured
    /// from the centre so that the middles of the edges are 1 and the corners √2; the darkening starts at
    /// √2 × (1 − smoothness) and rises smoothly to 2 × intensity (at most 1) in the corners.
    /// </summary>
    public static float Coverage(float u, float v, float intensity, float smoothness)
    {
        float distance = new Vector2(u * 2 - 1, v * 2 - 1).Length();
        float start = Start(smoothness);
        float t = Mathf.Clamp01((distance - start) / (CornerDistance - start));
        return Mathf.Clamp01(intensity * PeakPerIntensity) * t * t * (3 - 2 * t);
    }

    private static float Start(float smoothness) => CornerDistance * (1 - Math.Clamp(smoothness, SmallestFeather, 1));

    /// <summary>The part of the view from (u0, v0) to (u1, v1), top-left origin, with the same part of the texture.</summary>
    private void Band(float u0, float v0, float u1, float v1, int width, int height, Raylib_cs.Color color)
    {
        var quad = new Quad
        {
            TopLeft = new Vector2(u0 * width, v0 * height),
            BottomLeft = new Vector2(u0 * width, v1 * height),
            BottomRight = new Vector2(u1 * width, v1 * height),
            TopRight = new Vector2(u1 * width, v0 * height),
        };
        batch.Quad(quad, new Vector4(u0, v0, u1, v1), color);
    }

    public void Dispose()
    {
        if (texture.Id != 0)
            Raylib.UnloadTexture(texture);
        texture = default;
    }

    private void Refresh(float intensity, float smoothness)
    {
        if (MathF.Abs(intensity - madeIntensity) < Tolerance && MathF.Abs(smoothness - madeSmoothness) < Tolerance)
            return;
        madeIntensity = intensity;
        madeSmoothness = smoothness;
        Paint(pixels, Resolution, intensity, smoothness);
        ClearSpans(pixels, Resolution, Strips).CopyTo(spans, 0);
        batch.Flush();
        Dispose();
        texture = GpuTextures.Load(pixels, Resolution, Resolution, smooth: true);
    }
}
