using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>Puts its object's renderer into a named draw layer and order when it starts.</summary>
public sealed class SetRenderingLayer : Behaviour
{
    /// <summary>Name of the draw layer.</summary>
    public string sortingLayer = "Default";

    /// <summary>Order within the layer.</summary>
    public int sortingOrder;

    private Renderer? render;

    protected override void Start()
    {
        render = GetComponent<Renderer>();
        if (render is null)
            return;
        render.sortingLayerName = sortingLayer;
        render.sortingOrder = sortingOrder;
    }

    /// <summary>Adds <paramref name="order"/> to the renderer's current order (relative, not absolute).</summary>
    public void SetOrder(int order)
    {
        render ??= GetComponent<Renderer>();
        if (render is not null)
            render.sortingOrder += order;
    }

    /// <summary>Puts the renderer's order back to <see cref="sortingOrder"/>; the layer stays.</summary>
    public void Reset()
    {
        render ??= GetComponent<Renderer>();
        if (render is not null)
            render.sortingOrder = sortingOrder;
    }
}
