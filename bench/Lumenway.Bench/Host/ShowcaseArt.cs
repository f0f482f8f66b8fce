using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Bench.Host;

/// <summary>Small procedural pictures for the host's showcase scene: a planet disc, a glow, a plant, a star.</summary>
internal static class ShowcaseArt
{
    public static Sprite Planet() => Sprite("planet", 512, new Vector2(0.5f, 0.5f), 5.12f, (u, v) =>
    {
        float r = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f)) * 2;
        float edge = Mathf.Clamp01((1 - r) * 200);
        float shade = 0.55f + 0.45f * v;
        return new Color(0.35f * shade, 0.3f * shade, 0.42f * shade, edge);
    });

    public static Sprite Glow() => Sprite("glow", 128, new Vector2(0.5f, 0.5f), 64, (u, v) =>
    {
        float r = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f)) * 2;
        float a = Mathf.Clamp01(1 - r);
        return new Color(1, 1, 1, a * a);
    });

    /// <summary>A green tree hanging on its foot (pivot at the bottom middle), so it sways from the ground.</summary>
    public static Sprite Plant() => Sprite("plant", 128, new Vector2(0.5f, 0), 64, (u, v) =>
    {
        float trunk = MathF.Abs(u - 0.5f) < 0.04f && v > 0.9f ? 1 : 0;
        float inside = MathF.Abs(u - 0.5f) < v * 0.45f && v < 0.9f ? 1 : 0;
        var leaf = new Color(0.25f, 0.75f, 0.3f, inside);
        return trunk > 0 ? new Color(0.45f, 0.3f, 0.2f, 1) : leaf;
    });

    public static Sprite Panel() => Sprite("panel", 64, new Vector2(0.5f, 0.5f), 64, (u, v) =>
    {
        float border = MathF.Min(MathF.Min(u, 1 - u), MathF.Min(v, 1 - v));
        return border < 0.06f ? new Color(1, 1, 1, 0.9f) : new Color(1, 1, 1, 0.35f);
    });

    /// <summary>Rows from the top, as engine textures are stored: v = 0 is the top row.</summary>
    private static Sprite Sprite(string name, int size, Vector2 pivot, float pixelsPerUnit, Func<float, float, Color> shade)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var c = shade((x + 0.5f) / size, (y + 0.5f) / size);
                int at = (y * size + x) * 4;
                pixels[at] = (byte)(Mathf.Clamp01(c.r) * 255);
                pixels[at + 1] = (byte)(Mathf.Clamp01(c.g) * 255);
                pixels[at + 2] = (byte)(Mathf.Clamp01(c.b) * 255);
                pixels[at + 3] = (byte)(Mathf.Clamp01(c.a) * 255);
            }
        }
        return Lumenway.Engine.Sprite.Create(name, new Texture(name, size, size, pixels), pivot, pixelsPerUnit);
    }
}
