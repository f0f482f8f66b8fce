namespace Lumenway.Engine;

/// <summary>A sprite drawn over its rectangle, or a plain colour when it has none.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Additive drawing for glows.</summary>
    public bool additive { get; set; }
}
