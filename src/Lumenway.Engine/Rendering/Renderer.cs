namespace Lumenway.Engine;

/// <summary>Something the host draws in the world, in sorting layer then order.</summary>
public abstract class Renderer : Component
{
    private const string DefaultLayer = "Default";
    private string layerName = DefaultLayer;

    public bool enabled { get; set; } = true;

    public string sortingLayerName
    {
        get => layerName;
        set
        {
            layerName = value;
            SortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    public int sortingOrder { get; set; }

    /// <summary>The material; null draws plainly with alpha blending.</summary>
    public Material? material { get; set; }

    internal int SortingLayerIndex { get; private set; }

    /// <summary>The renderer's place in its scene's list of active renderers, or -1 while it is not in it.</summary>
    internal int RegistrySlot { get; set; } = -1;

    /// <summary>The draw key: layer, then order.</summary>
    public long SortKey => ((long)SortingLayerIndex << 32) + sortingOrder + int.MaxValue / 2;

    internal override void ResetToNew()
    {
        layerName = DefaultLayer;
        SortingLayerIndex = 0;
        enabled = true;
        sortingOrder = 0;
        material = null;
        base.ResetToNew();
    }

    internal override void Activated() => gameObject.Scene.Rendering.Add(this);

    internal override void Deactivated() => gameObject.Scene.Rendering.Remove(this);
}
