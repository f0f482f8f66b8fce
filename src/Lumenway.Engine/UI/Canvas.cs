using System.Numerics;

namespace Lumenway.Engine;

/// <summary>
/// The root of a screen overlay. Its children are laid out in reference pixels that scale with
/// the screen: the scale blends between matching the width and matching the height.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution { get; set; } = new(1440, 2560);

    /// <summary>0 matches the screen's width, 1 its height.</summary>
    public float matchWidthOrHeight { get; set; }

    /// <summary>Scales so the whole reference rectangle fits the screen (the smaller of the two fits), whatever its shape.</summary>
    public bool expand { get; set; }

    /// <summary>Canvases draw in this order over the world.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Reference pixels to screen pixels for a screen of this size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (expand)
            return MathF.Min(screenWidth / referenceResolution.X, screenHeight / referenceResolution.Y);
        float logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }

    protected internal override void OnEnable() => gameObject.Scene.Rendering.AddCanvas(this);

    protected internal override void OnDisable() => gameObject.Scene.Rendering.RemoveCanvas(this);
}
