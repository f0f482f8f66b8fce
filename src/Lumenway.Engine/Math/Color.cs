/*
 * Holds a colour as four floats and provides blending, hex parsing, HSV conversion and arithmetic
 * on it. The [0, 1] range is a convention: neither the constructor nor the operators clamp, so
 * sums and products can leave it. HSVToRGB and RGBToHSV both divide the hue circle into sixths,
 * with red at 0, green at 2/6 and blue at 4/6, and must keep agreeing on that.
 */
using System.Globalization;

namespace Lumenway.Engine;

/// <summary>An RGBA colour with float channels in [0, 1].</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);

    /// <summary>Blends channel by channel, t clamped to [0, 1].</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    }

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        // Set before any check, so a failed parse leaves the caller with white.
        color = white;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var hex = text.Trim().TrimStart('#');
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint bits))
            return false;
        // Six digits are moved up to make room for an opaque alpha, so both lengths unpack alike:
        // FF8000 becomes FF8000FF.
        if (hex.Length == 6)
            bits = (bits << 8) | 0xFF;
        color = new Color(((bits >> 24) & 0xFF) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
        return true;
    }

    /// <summary>HSV (each in [0, 1]) to RGB, alpha 1.</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        // Wraps any finite hue into one turn, negative ones included, then scales it to six
        // sectors: -0.25 becomes 0.75, then 4.5, which is sector 4.
        h = (h % 1 + 1) % 1 * 6;
        int sector = (int)MathF.Floor(h);
        // f is the position inside the sector, p the lowest channel, q the falling one and t the
        // rising one. Hue 0.125 with s = v = 1 gives sector 0, f = 0.75 and the colour (1, 0.75,
        // 0).
        float f = h - sector, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>RGB to HSV, each in [0, 1].</summary>
    public static void RGBToHSV(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float d = max - min;
        v = max;
        // Black has no saturation to compute, and the test avoids dividing by zero.
        s = max <= 0 ? 0 : d / max;
        // Greys have no hue and get 0, which also keeps d out of the divisions below. In the red
        // case a negative offset wraps round: (1, 0, 0.5) gives -0.5, then 5.5, then about 0.917.
        if (d <= 0)
            h = 0;
        else if (max == c.r)
            h = ((c.g - c.b) / d % 6 + 6) % 6 / 6;
        else if (max == c.g)
            h = ((c.b - c.r) / d + 2) / 6;
        else
            h = ((c.r - c.g) / d + 4) / 6;
    }

    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>
    /// Alpha is scaled along with the other channels, so white * 0.5 is also half transparent.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.r * k, a.g * k, a.b * k, a.a * k);

    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Compares exactly, with no tolerance, so colours that differ only by rounding are unequal.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
