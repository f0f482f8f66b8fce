using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Desktop.Rendering;

/// <summary>
/// The "_HSVAAdjust" material property, on the CPU as the sprite shader does it on the GPU. Every part is
/// an adjustment, so (0, 0, 0, 0) leaves the sprite as drawn:
/// x shifts the hue by that many turns (-0.5 to 0.5, wrapping), y scales the saturation by 1 + y,
/// z scales the value (brightness) by 1 + z, w scales the alpha by 1 + w; results are clamped to [0, 1].
/// So (0.1, -0.2, 0.03, 0) turns the colours a tenth of the wheel, a fifth greyer and a little brighter.
/// </summary>
internal static class HsvAdjust
{
    public const string Property = "_HSVAAdjust";

    /// <summary>The texel after the adjustment (before the renderer's tint).</summary>
    public static Color Apply(Color texel, Vector4 adjust)
    {
        var rgb = adjust.X == 0 && adjust.Y == 0 && adjust.Z == 0 ? texel : ApplyToRgb(texel, adjust);
        return new Color(rgb.r, rgb.g, rgb.b, Mathf.Clamp01(texel.a * AlphaScale(adjust)));
    }

    /// <summary>The factor the alpha is multiplied by; the renderer folds it into the vertex colour.</summary>
    public static float AlphaScale(Vector4 adjust) => MathF.Max(0, 1 + adjust.W);

    private static Color ApplyToRgb(Color texel, Vector4 adjust)
    {
        Color.RGBToHSV(texel, out float h, out float s, out float v);
        float hue = h + adjust.X;
        hue -= MathF.Floor(hue);
        return Color.HSVToRGB(hue, Mathf.Clamp01(s * (1 + adjust.Y)), Mathf.Clamp01(v * (1 + adjust.Z)));
    }
}
