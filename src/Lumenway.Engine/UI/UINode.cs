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

    /// <summary>The screen rectangle that holds the element, turned and scaled as it is drawn.</summary>
    public readonly UIRect ScreenBounds
    {
        get
        {
            var a = Vector2.Transform(LocalRect.Min, ToScreen);
            var b = Vector2.Transform(LocalRect.Max, ToScreen);
            var c = Vector2.Transform(new Vector2(LocalRect.Min.X, LocalRect.Max.Y), ToScreen);
            var d = Vector2.Transform(new Vector2(LocalRect.Max.X, LocalRect.Min.Y), ToScreen);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new UIRect(min, max - min);
        }
    }

    /// <summary>Whether a screen point falls inside the element's rectangle.</summary>
    public readonly bool Contains(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out var toLocal) && LocalRect.Contains(Vector2.Transform(screenPoint, toLocal));
}
