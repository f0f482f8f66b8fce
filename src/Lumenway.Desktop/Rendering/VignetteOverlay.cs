using System.Numerics;
using Lumenway.Engine;
using Raylib_cs;
using EngineBlend = Lumenway.Engine.BlendMode;

namespace Lumenway.Desktop.Rendering;

/// <summary>
/// The camera's vignette: the picture's edges blend towards the vignette's colour. The falloff is a
/// small texture stretched over the view, made again only when the intensity or smoothness changes.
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

    private static readonly float CornerDistance = MathF.Sqrt(2);

    private readonly byte[] pixels = new byte[Resolution * Resolution * 4];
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
        // The middle is clear; drawing only the frame around it saves filling most of the picture.
        float clear = ClearHalfExtent(vignette.smoothness);
        float low = 0.5f - clear, high = 0.5f + clear;
        Band(0, 0, 1, low, targetWidth, targetHeight, color);
        Band(0, high, 1, 1, targetWidth, targetHeight, color);
        Band(0, low, low, high, targetWidth, targetHeight, color);
        Band(high, low, 1, high, targetWidth, targetHeight, color);
    }

    /// <summary>Half the side (in u, v) of the centred square that the vignette leaves untouched.</summary>
    public static float ClearHalfExtent(float smoothness) => Start(smoothness) / CornerDistance / 2;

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
        for (int y = 0; y < Resolution; y++)
        {
            for (int x = 0; x < Resolution; x++)
            {
                int at = (y * Resolution + x) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                pixels[at + 3] = (byte)(Coverage((x + 0.5f) / Resolution, (y + 0.5f) / Resolution, intensity, smoothness) * 255 + 0.5f);
            }
        }
        batch.Flush();
        Dispose();
        texture = GpuTextures.Load(pixels, Resolution, Resolution, smooth: true);
    }
}
