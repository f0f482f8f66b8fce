using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>
/// One kind of plant of one map: it paints itself at any stage of growth (0 = a seed in the ground,
/// 1 = fully grown) and season, standing on its foot at the origin, in world units with y up. The
/// base turns that into the "Sprout" and "Grow" frame folders, per season or, for kinds without
/// seasons, directly under the kind folder (the game then tints them by season). The frames are
/// meant for plants at the game's plant scale, where they show at the size they are painted.
/// </summary>
internal abstract class PlantKind
{
    /// <summary>Pixels per world unit as the plant shows in the game.</summary>
    public const float PixelsPerUnit = 96;

    /// <summary>The scale the game's plant field gives every plant.</summary>
    public const float GameScale = 0.18f;

    public const int SproutFrameCount = 12;
    public const int GrowFrameCount = 24;
    private const float SproutEnd = 0.28f;
    private const int CropMargin = 2;

    protected PlantKind(string map, string name, float width, float height)
    {
        Map = map;
        Name = name;
        Width = width;
        Height = height;
        Seed = ArtRandom.Seed(map + "/" + name);
    }

    public string Map { get; }

    public string Name { get; }

    /// <summary>The widest and tallest the grown plant gets, in world units.</summary>
    public float Width { get; }

    public float Height { get; }

    protected int Seed { get; }

    public virtual bool HasSprout => true;

    public virtual bool HasSeasons => true;

    /// <summary>Low plants for hand placement on the surface.</summary>
    public virtual bool IsSurfacePlant => false;

    public string FolderPath => $"Plants/{Map}/{Name}";

    public IEnumerable<ArtEntry> Entries()
    {
        if (!HasSeasons)
            return FramesFor(FolderPath, Season.Spring);
        return Enum.GetValues<Season>().SelectMany(s => FramesFor($"{FolderPath}/{s}", s));
    }

    /// <summary>Paints the plant at a growth in [0, 1]; the canvas is in world units, y up, foot at the origin.</summary>
    protected abstract void Paint(SKCanvas canvas, float growth, Season season);

    /// <summary>How far a part that starts growing at <paramref name="from"/> and is done at <paramref name="to"/> has come.</summary>
    protected static float Stage(float growth, float from, float to) => PixelField.SmoothStep(from, to, growth);

    private IEnumerable<ArtEntry> FramesFor(string folder, Season season)
    {
        float start = 0;
        if (HasSprout)
        {
            yield return ArtEntry.Frames(folder + "/Sprout", SproutFrameCount, "sprout",
                i => Frame(SproutEnd * (i + 1) / SproutFrameCount, season));
            start = SproutEnd;
        }
        yield return ArtEntry.Frames(folder + "/Grow", GrowFrameCount, "grow",
            i => Frame(start + (1 - start) * (i + 1) / GrowFrameCount, season));
    }

    private ArtImage Frame(float growth, Season season)
    {
        float halfWidth = MathF.Ceiling(Width / 2 * PixelsPerUnit) / PixelsPerUnit;
        var image = ArtImage.PaintWorld(new SKRect(-halfWidth, 0, halfWidth, Height), PixelsPerUnit, canvas => Paint(canvas, growth, season));
        image.CropAroundPivot(CropMargin);
        image.ShowAtScale(GameScale);
        return image;
    }
}
