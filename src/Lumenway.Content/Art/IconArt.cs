/*
 * Paints the icon in layers, with measures given as shares of the side so that the picture scales.
 * Paint clips the canvas to the rounded square, then calls Sky, Stars, Planet and Player in that
 * order, each drawing over the ones before. Write saves the bitmaps as PNG files, while Rgba
 * converts one to the straight alpha that IconCache keeps. Whoever calls Paint owns the bitmap and
 * must dispose it.
 */
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>
/// The game's icon: the player's glow over the top of the planet under the dusk sky, painted with
/// the same pieces as the game's sprites, on a rounded square. Small sizes drop the stars, then
/// the ring for a larger body, so the light still reads at 16 pixels.
/// </summary>
public static class IconArt
{
    /// <summary>The sizes a desktop asks for, in pixels.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const string FilePrefix = "lumenway-";
    /// <summary>
    /// Both limits are inclusive: 48 has stars and ring, 32 has the ring alone, 16 and 24 have
    /// neither.
    /// </summary>
    private const int SmallestWithStars = 48;
    private const int SmallestWithRing = 32;
    private const float CornerShare = 0.22f;
    private const float PlanetTopShare = 0.72f;
    private const float PlanetRadiusShare = 1.1f;
    private const float PlayerHeightShare = 0.53f;
    private const float BodyShare = 0.13f;
    private const float RinglessBodyShare = 0.2f;
    private const float HaloShare = 0.42f;
    private const float RingShare = 0.2f;

    private static readonly SKColor turf = new(92, 156, 64);
    private static readonly SKColor soil = new(38, 74, 40);
    private static readonly SKColor grassEdge = new(178, 226, 120);
    private static readonly SKColor warmLight = new(255, 236, 170);
    private static readonly (float X, float Y, float Size)[] stars = [(0.2f, 0.16f, 0.02f), (0.78f, 0.22f, 0.016f), (0.64f, 0.09f, 0.012f), (0.12f, 0.4f, 0.012f), (0.86f, 0.46f, 0.014f)];

    /// <summary>The icon at a size, as straight-alpha RGBA rows from the top.</summary>
    public static byte[] Rgba(int size)
    {
        using var bitmap = Paint(size);
        using var straight = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var source = bitmap.PeekPixels();
        using var target = straight.PeekPixels();
        // Converts while copying by dividing colour by alpha: a premultiplied 128, 128, 128, 128
        // becomes 255, 255, 255, 128. The rows total size * size * 4 bytes, the length IconCache
        // counts on when it splits its file.
        if (!source.ReadPixels(target))
            throw new InvalidOperationException("The icon's pixels could not be read.");
        return straight.Bytes;
    }

    /// <summary>Writes lumenway-SIZE.png for every size into the folder (made if missing) and returns the files.</summary>
    public static IReadOnlyList<string> Write(string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (int size in Sizes)
        {
            using var bitmap = Paint(size);
            string file = Path.Combine(directory, $"{FilePrefix}{size}.png");
            TexturePng.Save(bitmap, file);
            written.Add(file);
        }
        return written;
    }

    internal static SKBitmap Paint(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        float s = size;
        using (var tile = new SKPath())
        {
            tile.AddRoundRect(new SKRect(0, 0, s, s), s * CornerShare, s * CornerShare);
            // The clip holds for every later layer, so it has to come before any drawing; the
            // corners outside it keep the transparent erase.
            canvas.ClipPath(tile, antialias: true);
        }
        Sky(canvas, s);
        if (size >= SmallestWithStars)
            Stars(canvas, s);
        Planet(canvas, s);
        Player(canvas, s);
        return bitmap;
    }

    private static void Sky(SKCanvas canvas, float s)
    {
        var stops = SkyArt.EarthStops;
        // Spaces the stops evenly from 0 to 1. There must be at least two, since a single one
        // would divide zero by zero.
        var positions = Enumerable.Range(0, stops.Length).Select(i => i / (float)(stops.Length - 1)).ToArray();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, -s * 0.1f), new SKPoint(0, s * PlanetTopShare), stops, positions, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(0, 0, s, s, paint);
    }

    private static void Stars(SKCanvas canvas, float s)
    {
        foreach (var (x, y, size) in stars)
            Glows.Sparkle(canvas, new SKPoint(x * s, y * s), size * s * 2.5f, size * s * 0.3f, SKColors.White.WithAlpha(200));
    }

    private static void Planet(SKCanvas canvas, float s)
    {
        float radius = s * PlanetRadiusShare;
        // One radius below the chosen top, so the rim peaks at 0.72 of the side. The centre lies
        // at 1.82, outside the image, which leaves a shallow arc in view.
        var centre = new SKPoint(s / 2, s * PlanetTopShare + radius);
        using (var shader = SKShader.CreateRadialGradient(centre, radius, [soil, soil, turf], [0, 0.8f, 1], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
            canvas.DrawCircle(centre, radius, paint);
        // Kept to at least 1 pixel, as 0.025 of a 16-pixel side is 0.4. The circle is then drawn
        // half a stroke smaller, so the line's outer edge meets the planet's rim.
        using var edge = Glows.Stroke(grassEdge, MathF.Max(1, s * 0.025f));
        canvas.DrawCircle(centre, radius - edge.StrokeWidth / 2, edge);
    }

    private static void Player(SKCanvas canvas, float s)
    {
        var centre = new SKPoint(s / 2, s * PlayerHeightShare);
        Glows.Soft(canvas, centre, s * HaloShare, warmLight, 1.6f);
        bool ring = s >= SmallestWithRing;
        if (ring)
            Glows.Ring(canvas, centre, s * RingShare, s * 0.012f, SKColors.White.WithAlpha(230), 0.8f);
        // Without the ring the body grows to fill its place: 4.8 pixels at size 24, where the
        // smaller share would give 3.12.
        float body = s * (ring ? BodyShare : RinglessBodyShare);
        canvas.Save();
        canvas.Translate(centre.X - body, centre.Y - body);
        CommonArt.Body(canvas, body);
        canvas.Restore();
    }
}
