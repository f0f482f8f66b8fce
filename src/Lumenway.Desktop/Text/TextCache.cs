using Raylib_cs;

namespace Lumenway.Desktop.Text;

/// <summary>
/// Text pictures on the GPU by key: a text that does not change is a dictionary look-up per frame;
/// pictures unused for a few seconds are unloaded.
/// </summary>
internal sealed class TextCache : IDisposable
{
    private const int SweepEveryFrames = 60;
    private const int IdleFrames = 180;
    private const int MaxEntries = 256;

    private readonly TextRasterizer rasterizer;
    private readonly FrameCache<TextKey, TextTexture> cache = new(static t => Raylib.UnloadTexture(t.Texture));
    private int frame;

    public TextCache(TextRasterizer rasterizer) => this.rasterizer = rasterizer;

    public int Count => cache.Count;

    /// <summary>Moves to the next frame, sweeping now and then.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % SweepEveryFrames == 0)
            cache.Sweep(frame, IdleFrames, MaxEntries);
    }

    /// <summary>The picture of the text, rasterised and uploaded on first use; none for an empty text.</summary>
    public TextTexture? Get(in TextKey key)
    {
        if (cache.TryGet(key, frame, out var found))
            return found;
        if (rasterizer.Rasterize(key) is not { } raster)
            return null;
        var texture = Rendering.GpuTextures.Load(raster.Pixels, raster.Width, raster.Height, smooth: true);
        if (texture.Id == 0)
            return null;
        var entry = new TextTexture(texture, raster.Width, raster.Height, raster.Padding);
        cache.Add(key, entry, frame);
        return entry;
    }

    public void Dispose()
    {
        cache.Clear();
        rasterizer.Dispose();
    }
}
