/*
 * Paints one portrait still by layering library sprites from back to front, tinted with one map's
 * colours for one season. The constructor reads the colour settings; Write sets up the camera,
 * lets DrawWorld, DrawPlants and DrawCreatures place sprites in world units around the planet's
 * centre, then lays Vignette over them in pixels. Sprites pass through the two Draw overloads,
 * which share a cache of decoded bitmaps. Write disposes that cache at its end without emptying
 * it, so an instance serves a single Write.
 */
using System.Text.Json;
using Lumenway.Engine;
using Lumenway.Content.Art.Plants;
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>
/// A still of a game screen composed from the art alone (portrait, 1440 x 2560, the camera 20 units
/// tall on the ground), with the season colours of the settings files, to judge the whole look.
/// </summary>
internal sealed class MockScreen
{
    private const int Width = 1440;
    private const int Height = 2560;
    private const float ViewHeight = 20;
    private const float CameraAboveSurface = 5.5f;
    private const float SegmentDegrees = 5;
    private const int Segments = 72;
    private const float PlayerHeight = 0.5f;

    /// <summary>
    /// Rim segments drawn as water. The angle test in DrawPlants covers the same stretch, so change
    /// the two together.
    /// </summary>
    private static readonly HashSet<int> waterSegments = [1, 2];

    private readonly ArtLibrary library;
    private readonly string map;
    private readonly string season;
    private readonly JsonElement colours;
    private readonly Dictionary<Sprite, SKBitmap> bitmaps = new();

    public MockScreen(ArtLibrary library, string map, string season)
    {
        this.library = library;
        this.map = map;
        this.season = season;
        colours = JsonDocument.Parse(((TextAsset)library.Load($"Json/{map}_RGBAObject", typeof(TextAsset))!).text).RootElement;
    }

    public void Write(string file)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Black);
            // 2560 / 20 gives 128 pixels per unit, so the 1440 pixels of width show 11.25 units,
            // 5.625 to each side of the middle.
            float scale = Height / ViewHeight;
            // These calls act on a point in reverse order: the camera height moves to the origin,
            // then units become pixels with y turned upwards, then the origin goes to the middle
            // of the image.
            canvas.Translate(Width / 2f, Height / 2f);
            canvas.Scale(scale, -scale);
            canvas.Translate(0, -(Polar.PlanetRadius + CameraAboveSurface));
            DrawWorld(canvas);
            // The vignette is measured in pixels, so the world transform has to go first.
            canvas.ResetMatrix();
            Vignette(canvas);
        }
        TexturePng.Save(bitmap, file);
        foreach (var b in bitmaps.Values)
            b.Dispose();
    }

    private void DrawWorld(SKCanvas canvas)
    {
        var camera = new SKPoint(0, Polar.PlanetRadius + CameraAboveSurface);
        Draw(canvas, $"Sprites/{map}/Sky", camera, 0, 1, Colour("Sky"));
        // The fixed seed, drawn from in a fixed order, puts the stars in the same places on each
        // run.
        var random = new ArtRandom(5);
        for (int i = 0; i < 14; i++)
            Draw(canvas, "Sprites/Common/Star", new SKPoint(random.Range(-6, 6), random.Range(54, 66)), 0, random.Range(0.5f, 1.2f), Colour("Stars"), additive: true);
        Draw(canvas, $"Sprites/{map}/ParallaxFar", SKPoint.Empty, 7, 1, Colour("ParallaxFar"));
        Draw(canvas, $"Sprites/{map}/ParallaxNear", SKPoint.Empty, -3, 1, Colour("ParallaxNear"));
        Draw(canvas, "Sprites/Common/Cloud1", new SKPoint(-3.5f, 60), 0, 1, Colour("Clouds"));
        Draw(canvas, "Sprites/Common/Cloud3", new SKPoint(4, 63.5f), 0, 0.8f, Colour("Clouds"));
        Draw(canvas, $"Sprites/{map}/PlanetCore", SKPoint.Empty, 0, 1, Colour("PlanetCore"));
        for (int k = -3; k <= 3; k++)
        {
            // Adding 72 wraps the steps left of the top: k = -3 gives segment 69 and Ground2,
            // while k = 1 gives Water2.
            int index = (k + Segments) % Segments;
            bool water = waterSegments.Contains(index);
            string name = water ? "Water" + (index % 2 + 1) : "Ground" + (index % 4 + 1);
            Draw(canvas, $"Sprites/{map}/Rim/{name}", SKPoint.Empty, -SegmentDegrees * k, 1, water ? Colour("Water") : Colour("Rim"));
        }
        DrawPlants(canvas);
        DrawCreatures(canvas);
    }

    private void DrawPlants(SKCanvas canvas)
    {
        var kinds = PlantCatalog.Kinds(map);
        // A map without plants stops here; the modulo below would otherwise divide by zero.
        if (kinds.Count == 0)
            return;
        float[] angles = [-6.5f, -5.2f, -3.6f, -2.2f, -1.2f, 0.9f, 2f];
        for (int i = 0; i < angles.Length; i++)
        {
            var kind = kinds[i % kinds.Count];
            string folder = kind.HasSeasons ? $"{kind.FolderPath}/{season}/Grow" : $"{kind.FolderPath}/Grow";
            var frames = new List<Sprite>();
            library.LoadAllSprites(folder, frames);
            // Segments 1 and 2 are centred on 5 and 10 degrees and are 5 wide, so water spans 2.5
            // to 12.5 and no plant may stand there.
            if (frames.Count == 0 || angles[i] is > 2.5f and < 12.5f)
                continue;
            // The fourth plant shows a frame from the middle, index 5 of 10, and the others their
            // last one.
            var frame = frames[i == 3 ? frames.Count / 2 : frames.Count - 1];
            Draw(canvas, frame, Polar.Point(Polar.PlanetRadius, angles[i]), -angles[i], PlantKind.GameScale, SKColors.White, false);
        }
    }

    private void DrawCreatures(SKCanvas canvas)
    {
        var player = new SKPoint(0, Polar.PlanetRadius + PlayerHeight);
        var glow = new SKColor(255, 236, 190);
        Draw(canvas, "Sprites/Common/EnergyHalo", player, 0, 3.2f, glow.WithAlpha(150), additive: true);
        Draw(canvas, "Sprites/Common/EnergyRing", player, 0, 3f, glow.WithAlpha(200), additive: true);
        Draw(canvas, "Sprites/Common/SolidCircle", player, 0, 1, new SKColor(255, 248, 230));
        for (int i = 0; i < 6; i++)
        {
            // x runs from 2.4 to 7.9 while the view ends at 5.625, so the wavy line of beans
            // leaves the picture on the right.
            var bean = new SKPoint(2.4f + i * 1.1f, 52.2f + MathF.Sin(i * 0.9f) * 1.2f);
            Draw(canvas, "Sprites/Common/BeanHalo", bean, 0, 1.1f, new SKColor(255, 220, 140, 170), additive: true);
            Draw(canvas, "Sprites/Common/Bean", bean, 0, 1, new SKColor(255, 244, 200));
        }
        Draw(canvas, "Sprites/Common/Glow", new SKPoint(-2.2f, 53.4f), 0, 1.6f, new SKColor(255, 255, 255, 120), additive: true);
        Draw(canvas, "Sprites/Common/Whity", new SKPoint(-2.2f, 53.4f), 0, 1, SKColors.White);
        Draw(canvas, $"Sprites/{map}/Blacky", new SKPoint(-5.2f, 56.5f), 0, 1, SKColors.White);
        Draw(canvas, "Sprites/Common/Pinky", new SKPoint(3.8f, 57.5f), 0, 1, SKColors.White);
        Draw(canvas, "Sprites/Common/PinkyHalo2", new SKPoint(3.8f, 57.5f), 0, 1, new SKColor(255, 160, 210, 200), additive: true);
    }

    /// <summary>
    /// The gradient's radius is 2560 * 0.62 = 1587 pixels and its first 55%, 873 pixels, stay
    /// clear, so the sides at mid-height (720) are untouched. The corners, 1469 pixels out, get
    /// about 83% of the colour's alpha. The colour comes from Earth's settings whatever the map.
    /// </summary>
    private void Vignette(SKCanvas canvas)
    {
        var colour = Colour("Sleek", "Earth");
        using var shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), Height * 0.62f,
            [colour.WithAlpha(0), colour.WithAlpha(0), colour], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(0, 0, Width, Height, paint);
    }

    private void Draw(SKCanvas canvas, string path, SKPoint position, float eulerZ, float scale, SKColor tint, bool additive = false)
    {
        // A path that yields no sprite is skipped, leaving a gap in the still instead of an
        // exception.
        if (library.Load(path, typeof(Sprite)) is Sprite sprite)
            Draw(canvas, sprite, position, eulerZ, scale, tint, additive);
    }

    private void Draw(SKCanvas canvas, Sprite sprite, SKPoint position, float eulerZ, float scale, SKColor tint, bool additive)
    {
        if (!bitmaps.TryGetValue(sprite, out var bitmap))
            bitmaps[sprite] = bitmap = TexturePng.ToBitmap(sprite);
        float w = sprite.rect.Width / sprite.pixelsPerUnit, h = sprite.rect.Height / sprite.pixelsPerUnit;
        canvas.Save();
        canvas.Translate(position.X, position.Y);
        canvas.RotateDegrees(eulerZ);
        // Bitmap rows run downwards while the world's y points up, so y is flipped a second time
        // to keep the sprite upright.
        canvas.Scale(scale, -scale);
        // Modulate multiplies channel by channel: white changes nothing, and a tint alpha of 150
        // leaves about 59% of the opacity.
        using var filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        using var paint = new SKPaint { ColorFilter = filter, FilterQuality = SKFilterQuality.High, BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver };
        // The pivot is a fraction counted from the bottom left. With pivot (0.5, 0) and a height
        // of 2 the rectangle runs from -2 to 0, so the sprite's foot stands on the position.
        canvas.DrawBitmap(bitmap, new SKRect(-sprite.pivot.X * w, -(1 - sprite.pivot.Y) * h, (1 - sprite.pivot.X) * w, sprite.pivot.Y * h), paint);
        canvas.Restore();
    }

    /// <summary>
    /// Looks up object, then season, then HEX. A missing object or season, or text that doesn't
    /// parse, gives white and so no tint; an entry without HEX throws.
    /// </summary>
    private SKColor Colour(string objectName, string? fromMap = null)
    {
        var source = fromMap is null ? colours : JsonDocument.Parse(((TextAsset)library.Load($"Json/{fromMap}_RGBAObject", typeof(TextAsset))!).text).RootElement;
        if (source.TryGetProperty(objectName, out var entry) && entry.TryGetProperty(season, out var value) &&
            Color.TryParseHtmlString(value.GetProperty("HEX").GetString(), out var c))
            return new SKColor(PixelField.ToByte(c.r), PixelField.ToByte(c.g), PixelField.ToByte(c.b), PixelField.ToByte(c.a));
        return SKColors.White;
    }
}
