/*
 * Gives the painters radial lights, a sparkle shape and ready-made paints. Soft, Ring and SoftDisc
 * express their falloff as gradient stops, fractions of the outer radius, and fill a circle of
 * that radius; Sparkle fills a path instead. Nothing is kept between calls.
 */
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>Soft lights and discs shared by the painters: radial gradients with a gentle falloff.</summary>
internal static class Glows
{
    private const int FalloffStops = 12;

    /// <summary>A round light: full at the centre, fading as (1 - r)^power to nothing at the radius.</summary>
    public static void Soft(SKCanvas canvas, SKPoint centre, float radius, SKColor color, float power = 2f, float strength = 1f)
    {
        var colors = new SKColor[FalloffStops];
        var positions = new float[FalloffStops];
        // A gradient runs straight between stops, so twelve of them trace the power curve. With
        // power 2 and an opaque colour, stop 6 has t 0.545 and alpha 52. The power must be above 0
        // for the rim to reach zero.
        for (int i = 0; i < FalloffStops; i++)
        {
            float t = i / (float)(FalloffStops - 1);
            positions[i] = t;
            float alpha = MathF.Pow(1 - t, power) * strength;
            colors[i] = color.WithAlpha((byte)Math.Clamp(alpha * color.Alpha, 0, 255));
        }
        using var shader = SKShader.CreateRadialGradient(centre, radius, colors, positions, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(centre, radius, paint);
    }

    /// <summary>A ring of light: brightest on the circle of the given radius, soft on both sides.</summary>
    public static void Ring(SKCanvas canvas, SKPoint centre, float radius, float halfWidth, SKColor color, float softness = 1f)
    {
        // Radius 10, half width 1 and softness 1 give outer 12 and inner 8: full colour from 9 to
        // 11, fading to clear at both limits.
        float outer = radius + halfWidth * (1 + softness);
        float inner = MathF.Max(0, radius - halfWidth * (1 + softness));
        // These divisions need outer to be above 0.
        float a = inner / outer, m = radius / outer;
        float edgeIn = (radius - halfWidth) / outer, edgeOut = (radius + halfWidth) / outer;
        var clear = color.WithAlpha(0);
        // Stops must not run backwards. When a wide ring clamps inner to 0, edgeIn can be
        // negative, and Max lifts it back to a.
        using var shader = SKShader.CreateRadialGradient(centre, outer,
            [clear, clear, color, color, color, clear],
            [0, a, Math.Max(a, edgeIn), m, Math.Min(1, edgeOut), 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(centre, outer, paint);
    }

    /// <summary>A solid disc with a soft, anti-aliased rim of the given width.</summary>
    public static void SoftDisc(SKCanvas canvas, SKPoint centre, float radius, float rim, SKColor color)
    {
        // The rim is taken from inside the radius and must not exceed it: radius 10 with rim 2
        // stays solid up to stop 0.8.
        using var shader = SKShader.CreateRadialGradient(centre, radius,
            [color, color, color.WithAlpha(0)], [0, 1 - rim / radius, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(centre, radius, paint);
    }

    /// <summary>A four-pointed sparkle of light.</summary>
    public static void Sparkle(SKCanvas canvas, SKPoint centre, float length, float width, SKColor color)
    {
        // Two slim crossing stars, with curves pulled in to the centre. Both run the same way
        // round, so the default winding fill keeps their overlap solid, and a single path paints
        // it once even in a translucent colour.
        using var path = new SKPath();
        path.MoveTo(centre.X, centre.Y - length);
        path.QuadTo(centre.X, centre.Y, centre.X + width, centre.Y);
        path.QuadTo(centre.X, centre.Y, centre.X, centre.Y + length);
        path.QuadTo(centre.X, centre.Y, centre.X - width, centre.Y);
        path.QuadTo(centre.X, centre.Y, centre.X, centre.Y - length);
        path.MoveTo(centre.X - length, centre.Y);
        path.QuadTo(centre.X, centre.Y, centre.X, centre.Y - width);
        path.QuadTo(centre.X, centre.Y, centre.X + length, centre.Y);
        path.QuadTo(centre.X, centre.Y, centre.X, centre.Y + width);
        path.QuadTo(centre.X, centre.Y, centre.X - length, centre.Y);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawPath(path, paint);
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width past both ends of a line.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
}
