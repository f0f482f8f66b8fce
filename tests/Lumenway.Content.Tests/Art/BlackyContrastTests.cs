using System.Text.Json;
using Lumenway.Engine;
using Xunit.Abstractions;

namespace Lumenway.Content.Tests.Art;

/// <summary>
/// Every Blacky reads against everything that can stand behind it: the sky, both hill layers and the
/// rim, on both maps in every season, with the sprites tinted as the season colours tint them. Either
/// the dark body or its light rim stands at least 3:1 (relative luminance) from the background.
/// </summary>
public sealed class BlackyContrastTests(ArtFixture art, ITestOutputHelper output) : IClassFixture<ArtFixture>
{
    private const float LeastContrast = 3;
    // Opaque enough to count as the picture's own colour, not its soft glow.
    private const float SolidAlpha = 0.9f;
    // A rim pixel has a see-through pixel this near; a body pixel none this near.
    private const int RimPixels = 3;
    private const int BodyPixels = 12;

    private static readonly string[] Bands =
        ["Sky", "ParallaxFar", "ParallaxNear", "Rim/Ground1", "Rim/Ground2", "Rim/Ground3", "Rim/Ground4", "Rim/Water1", "Rim/Water2"];

    // The wandering shooter of "MBE" is tinted; the others are drawn as painted.
    private static readonly Dictionary<string, Color> BlackyTints = new()
    {
        ["Earth"] = Color.white,
        ["MBE"] = new Color(0.94f, 0.88f, 1f, 1),
    };

    public static TheoryData<string, string> MapSeasons()
    {
        var data = new TheoryData<string, string>();
        foreach (string map in ResourcePaths.Maps)
            foreach (string season in ResourcePaths.Seasons)
                data.Add(map, season);
        return data;
    }

    [Theory]
    [MemberData(nameof(MapSeasons))]
    public void EveryBlackyStandsOutFromEveryBackgroundBand(string map, string season)
    {
        var (body, rim) = BlackyLuminance(map);
        var colours = JsonDocument.Parse(((TextAsset)art.Library.Load($"Json/{map}_RGBAObject", typeof(TextAsset))!).text).RootElement;
        var failures = new List<string>();
        foreach (string band in Bands)
        {
            string colourName = band.StartsWith("Rim/", StringComparison.Ordinal) ? (band.Contains("Water") ? "Water" : "Rim") : band;
            var tint = SeasonColour(colours, colourName, season);
            var shades = BandLuminances(Sprite($"Sprites/{map}/{band}"), tint);
            // The darkest and lightest shades of the band, leaving out a few specks (stars, glints).
            foreach (float background in (float[])[Percentile(shades, 0.02f), Percentile(shades, 0.5f), Percentile(shades, 0.98f)])
            {
                float best = MathF.Max(Contrast(body, background), Contrast(rim, background));
                output.WriteLine($"{map} {season} {band}: background {background:F3}, body {body:F3} rim {rim:F3} -> {best:F2}:1");
                if (best < LeastContrast)
                    failures.Add($"{band} at luminance {background:F3}: {best:F2}:1");
            }
        }
        Assert.True(failures.Count == 0, $"{map} in {season}: " + string.Join("; ", failures));
    }

    /// <summary>WCAG contrast ratio of two relative luminances.</summary>
    public static float Contrast(float a, float b) => (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);

    /// <summary>WCAG relative luminance of an sRGB colour.</summary>
    public static float Luminance(float r, float g, float b) => 0.2126f * Linear(r) + 0.7152f * Linear(g) + 0.0722f * Linear(b);

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>The median luminance of the Blacky's solid inside and of its solid edge, for every Blacky sprite of the map.</summary>
    private (float Body, float Rim) BlackyLuminance(string map)
    {
        var sprite = Sprite($"Sprites/{map}/Blacky");
        var tint = BlackyTints[map];
        var body = new List<float>();
        var rim = new List<float>();
        var (w, h) = (sprite.rect.Width, sprite.rect.Height);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = Texel(sprite, x, y);
                if (a < SolidAlpha)
                    continue;
                int clear = NearestClear(sprite, x, y, BodyPixels);
                float luminance = Luminance(r * tint.r, g * tint.g, b * tint.b);
                if (clear <= RimPixels)
                    rim.Add(luminance);
                else if (clear > BodyPixels)
                    body.Add(luminance);
            }
        }
        return (Percentile(body, 0.5f), Percentile(rim, 0.5f));
    }

    // Chebyshev distance to the nearest pixel that is not solid, up to the limit (limit + 1 when none).
    private static int NearestClear(Sprite sprite, int x, int y, int limit)
    {
        for (int d = 1; d <= limit; d++)
        {
            for (int i = -d; i <= d; i++)
            {
                if (!IsSolid(sprite, x + i, y - d) || !IsSolid(sprite, x + i, y + d) || !IsSolid(sprite, x - d, y + i) || !IsSolid(sprite, x + d, y + i))
                    return d;
            }
        }
        return limit + 1;
    }

    private static bool IsSolid(Sprite sprite, int x, int y) =>
        x >= 0 && y >= 0 && x < sprite.rect.Width && y < sprite.rect.Height && Texel(sprite, x, y).A >= SolidAlpha;

    private static List<float> BandLuminances(Sprite sprite, Color tint)
    {
        var shades = new List<float>();
        for (int y = 0; y < sprite.rect.Height; y += 2)
        {
            for (int x = 0; x < sprite.rect.Width; x += 2)
            {
                var (r, g, b, a) = Texel(sprite, x, y);
                if (a * tint.a >= SolidAlpha)
                    shades.Add(Luminance(r * tint.r, g * tint.g, b * tint.b));
            }
        }
        Assert.NotEmpty(shades);
        return shades;
    }

    private static (float R, float G, float B, float A) Texel(Sprite sprite, int x, int y)
    {
        var texture = sprite.texture;
        int i = ((sprite.rect.Y + y) * texture.width + sprite.rect.X + x) * 4;
        var p = texture.Pixels;
        return (p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    private static float Percentile(List<float> values, float share)
    {
        Assert.NotEmpty(values);
        values.Sort();
        return values[(int)MathF.Round(share * (values.Count - 1))];
    }

    private static Color SeasonColour(JsonElement colours, string name, string season) =>
        Color.TryParseHtmlString(colours.GetProperty(name).GetProperty(season).GetProperty("HEX").GetString(), out var colour)
            ? colour
            : throw new InvalidDataException($"{name} has no colour for {season}");

    private Sprite Sprite(string path) => (Sprite)art.Library.Load(path, typeof(Sprite))!;
}
