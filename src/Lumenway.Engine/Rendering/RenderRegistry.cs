namespace Lumenway.Engine;

/// <summary>The active renderers, cameras and canvases of a scene, for the host to draw.</summary>
public sealed class RenderRegistry
{
    private readonly List<Renderer> renderers = new(256);
    // Kept apart so recording trails each frame walks only the trails, not every sprite.
    private readonly List<TrailRenderer> trails = new(32);
    private readonly List<Camera> cameras = new(2);
    private readonly List<Canvas> canvases = new(2);

    /// <summary>Active renderers in creation order (the host sorts by <see cref="Renderer.SortKey"/>).</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Add(Renderer renderer)
    {
        if (renderers.Contains(renderer))
            return;
        renderers.Add(renderer);
        if (renderer is TrailRenderer trail)
            trails.Add(trail);
    }

    internal void Remove(Renderer renderer)
    {
        if (renderers.Remove(renderer) && renderer is TrailRenderer trail)
            trails.Remove(trail);
    }

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera))
            cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void RecordTrails()
    {
        foreach (var trail in trails)
            trail.Record();
    }
}
