namespace Lumenway.Engine;

/// <summary>The active renderers, cameras and canvases of a scene, for the host to draw.</summary>
public sealed class RenderRegistry
{
    private readonly List<Renderer> renderers = new(256);
    // Kept apart so recording trails each frame walks only the trails, not every sprite.
    private readonly List<TrailRenderer> trails = new(32);
    private readonly List<Camera> cameras = new(2);
    private readonly List<Canvas> canvases = new(2);

    /// <summary>
    /// Active renderers in no particular order: the host sorts them by <see cref="Renderer.SortKey"/>
    /// and creation. Each knows its slot, so coming and going costs the same in any crowd.
    /// </summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Add(Renderer renderer)
    {
        if (renderer.RegistrySlot >= 0)
            return;
        renderer.RegistrySlot = renderers.Count;
        renderers.Add(renderer);
        if (renderer is TrailRenderer trail)
        {
            trail.TrailSlot = trails.Count;
            trails.Add(trail);
        }
    }

    internal void Remove(Renderer renderer)
    {
        int slot = renderer.RegistrySlot;
        if (slot < 0)
            return;
        var last = renderers[^1];
        renderers[slot] = last;
        last.RegistrySlot = slot;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistrySlot = -1;
        if (renderer is TrailRenderer { TrailSlot: >= 0 } trail)
        {
            var lastTrail = trails[^1];
            trails[trail.TrailSlot] = lastTrail;
            lastTrail.TrailSlot = trail.TrailSlot;
            trails.RemoveAt(trails.Count - 1);
            trail.TrailSlot = -1;
        }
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
