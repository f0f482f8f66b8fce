using System.Numerics;

namespace Lumenway.Engine;

/// <summary>One laid-out user-interface element: where it is on screen and how visible and live it is.</summary>
public struct UINode
{
    public GameObject GameObject;

    public RectTransform Rect;

    /// <summary>The element's rectangle in its own space (canvas units, origin at its pivot).</summary>
    public UIRect LocalRect;

    /// <summary>From the element's own space to screen pixels (origin bottom left, y up).</summary>
    public Matrix3x2 ToScreen;

    /// <summary>The product of the canvas group alphas above and on the element.</summary>
    public float Alpha;

    /// <summary>False when a canvas group above switches interaction off.</summary>
    public bool Interactable;

    /// <summary>False when a canvas group above lets presses pass through.</summary>
    public bool BlocksRaycasts;

    /// <summary>Whether a screen point falls inside the element's rectangle.</summary>
    public readonly bool Contains(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out var toLocal) && LocalRect.Contains(Vector2.Transform(screenPoint, toLocal));
}
