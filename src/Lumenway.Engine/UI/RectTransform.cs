using System.Numerics;

namespace Lumenway.Engine;

/// <summary>
/// Places a user-interface element inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), a position from the anchors and a size on top of the anchor span.
/// Rotation and scale are the object's transform's.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>The size added to the anchors' span, in canvas units.</summary>
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>Stretches the element over its whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>The element's rectangle in its parent's space, given the parent's size (origin at the parent's pivot).</summary>
    public UIRect RectIn(Vector2 parentSize, Vector2 parentPivot)
    {
        var parentOrigin = -parentPivot * parentSize;
        var anchorLow = parentOrigin + anchorMin * parentSize;
        var anchorHigh = parentOrigin + anchorMax * parentSize;
        var size = anchorHigh - anchorLow + sizeDelta;
        var pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, pivot) + anchoredPosition;
        return new UIRect(pivotPoint - pivot * size, size);
    }
}
