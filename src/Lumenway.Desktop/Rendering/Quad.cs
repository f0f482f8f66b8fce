using System.Numerics;

namespace Lumenway.Desktop.Rendering;

/// <summary>The four corners of a drawn rectangle in target pixels (y down), named as in the source picture.</summary>
internal struct Quad
{
    public Vector2 TopLeft;
    public Vector2 BottomLeft;
    public Vector2 BottomRight;
    public Vector2 TopRight;

    /// <summary>
    /// The corners of a rectangle given in its own space (y up), taken through a transform; the top edge
    /// may be shifted sideways (a plant's sway) while the bottom stays put.
    /// </summary>
    public static Quad From(float left, float bottom, float right, float top, in Matrix3x2 transform, float topShift = 0) => new()
    {
        TopLeft = Vector2.Transform(new Vector2(left + topShift, top), transform),
        BottomLeft = Vector2.Transform(new Vector2(left, bottom), transform),
        BottomRight = Vector2.Transform(new Vector2(right, bottom), transform),
        TopRight = Vector2.Transform(new Vector2(right + topShift, top), transform),
    };

    /// <summary>True when the quad is drawn at less than the share of a picture of this many pixels, along either side.</summary>
    public readonly bool IsSmallerThan(float width, float height, float share) =>
        Vector2.Distance(BottomLeft, BottomRight) < width * share || Vector2.Distance(BottomLeft, TopLeft) < height * share;

    /// <summary>True when the quad's bounding box misses the target entirely.</summary>
    public readonly bool IsOutside(float width, float height)
    {
        float minX = MathF.Min(MathF.Min(TopLeft.X, BottomLeft.X), MathF.Min(BottomRight.X, TopRight.X));
        float maxX = MathF.Max(MathF.Max(TopLeft.X, BottomLeft.X), MathF.Max(BottomRight.X, TopRight.X));
        float minY = MathF.Min(MathF.Min(TopLeft.Y, BottomLeft.Y), MathF.Min(BottomRight.Y, TopRight.Y));
        float maxY = MathF.Max(MathF.Max(TopLeft.Y, BottomLeft.Y), MathF.Max(BottomRight.Y, TopRight.Y));
        return maxX < 0 || maxY < 0 || minX > width || minY > height;
    }
}
