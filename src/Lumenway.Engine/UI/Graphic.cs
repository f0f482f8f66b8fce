namespace Lumenway.Engine;

/// <summary>A visible user-interface element: a colour and whether it catches pointer presses.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether pointer presses stop here (the top-most target wins).</summary>
    public bool raycastTarget { get; set; } = true;
}
