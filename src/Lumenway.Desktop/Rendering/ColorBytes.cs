using EngineColor = Lumenway.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace Lumenway.Desktop.Rendering;

/// <summary>Engine colours (floats) as the bytes of a vertex colour.</summary>
internal static class ColorBytes
{
    public static RayColor From(EngineColor color, float alphaScale = 1) =>
        new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a * alphaScale));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
