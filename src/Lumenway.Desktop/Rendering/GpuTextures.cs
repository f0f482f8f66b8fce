using System.Runtime.InteropServices;
using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Rendering;

/// <summary>
/// Uploads each engine texture once and keeps its GPU texture in the texture's host slot. Mipmaps are
/// made only for smooth textures the first time one is drawn smaller than its pixels, where they keep
/// it clean; art drawn at or above its size never pays for them. A texture drawn small from its first
/// frame is uploaded with levels made on the CPU, and one that shrinks later is uploaded again so, from
/// pixels made again; only a texture that cannot make them again has the GPU make its levels.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    /// <summary>Drawn at less than this share of its pixels, a texture is filtered through mipmaps.</summary>
    public const float MipmapBelowScale = 0.8f;

    private readonly List<Texture2D> uploaded = new(64);
    private readonly PixelsAhead ahead = new();

    /// <summary>Textures replaced this frame, let go once the frame's quads that use them are drawn.</summary>
    private readonly List<Texture2D> replaced = new(4);

    /// <summary>The GPU texture of an engine texture, uploaded on first use; the blank texture when the GPU refuses it.</summary>
    public uint IdOf(Texture texture) => HandleOf(texture, drawnSmaller: false).Gpu.Id;

    /// <summary>The GPU texture, with its mipmaps made now if it is drawn smaller than its pixels for the first time.</summary>
    public uint IdOf(Texture texture, bool drawnSmaller)
    {
        var handle = HandleOf(texture, drawnSmaller);
        if (drawnSmaller && handle.WantsMipmaps)
        {
            AddMipmaps(texture, handle);
            handle.WantsMipmaps = false;
        }
        return handle.Gpu.Id;
    }

    /// <summary>Lets go of the textures replaced during the frame; call once its quads are drawn.</summary>
    public void EndFrame()
    {
        foreach (var texture in replaced)
            Raylib.UnloadTexture(texture);
        replaced.Clear();
    }

    private void AddMipmaps(Texture texture, Handle handle)
    {
        if (texture.CanMakePixelsAgain && texture.HasPixels)
        {
            var withLevels = Load(texture, withMipmaps: true, chain: null);
            texture.ReleasePixels();
            if (withLevels.Id != 0)
            {
                // Quads queued with the old texture still draw with it, so it goes only at the frame's end.
                replaced.Add(handle.Gpu);
                uploaded.Remove(handle.Gpu);
                uploaded.Add(withLevels);
                handle.Gpu = withLevels;
                return;
            }
        }
        // Quads already queued with the texture simply draw with its mipmaps, so the batch need not be flushed.
        Raylib.GenTextureMipmaps(ref handle.Gpu);
        Raylib.SetTextureFilter(handle.Gpu, TextureFilter.Bilinear);
    }

    /// <summary>Starts making the pixels, mipmaps and tiles of the sprites this camera shows ahead of their first upload.</summary>
    public void MakeAhead(IReadOnlyList<Renderer> renderers, Camera camera, int targetWidth, int targetHeight, float time) =>
        ahead.Start(renderers, camera, targetWidth, targetHeight, time);

    /// <summary>The covered tiles of a large, partly clear texture; none for the rest.</summary>
    public TileCoverage? CoverageOf(Texture texture) => HandleOf(texture, drawnSmaller: false).Coverage;

    /// <summary>A texture from straight-alpha RGBA rows (top first), smooth (bilinear) or pixel-exact.</summary>
    public static Texture2D Load(byte[] pixels, int width, int height, bool smooth) => Load(pixels, width, height, smooth, levels: 1);

    /// <summary>A texture from its levels, largest first, one after another.</summary>
    private static Texture2D Load(byte[] data, int width, int height, bool smooth, int levels)
    {
        var pin = GCHandle.Alloc(data, GCHandleType.Pinned);
        try
        {
            var image = new Raylib_cs.Image
            {
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            unsafe
            {
                image.Data = (void*)pin.AddrOfPinnedObject();
            }
            var gpu = Raylib.LoadTextureFromImage(image);
            if (gpu.Id == 0)
                return gpu;
            Raylib.SetTextureFilter(gpu, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
        finally
        {
            pin.Free();
        }
    }

    public void Dispose()
    {
        EndFrame();
        foreach (var texture in uploaded)
            Raylib.UnloadTexture(texture);
        uploaded.Clear();
    }

    private Handle HandleOf(Texture texture, bool drawnSmaller)
    {
        if (texture.HostHandle is Handle handle && ReferenceEquals(handle.Owner, this))
            return handle;
        handle = Upload(texture, drawnSmaller && texture.Smooth);
        texture.HostHandle = handle;
        return handle;
    }

    private Handle Upload(Texture texture, bool withMipmaps)
    {
        // Waits for what is being made ahead, if anything is; the rest is made here.
        var ready = ahead.Take(texture);
        var gpu = texture.HasPixels ? Load(texture, withMipmaps, ready?.Chain) : default;
        if (gpu.Id == 0)
        {
            Log.WarningOnce("texture:" + texture.name, $"The texture \"{texture.name}\" ({texture.width} x {texture.height}) could not be put on the GPU; it draws blank.");
            return new Handle(this, new Texture2D { Id = Rlgl.GetTextureIdDefault() }, null, wantsMipmaps: false);
        }
        uploaded.Add(gpu);
        var coverage = ready is null ? TileCoverage.Of(texture.Pixels, texture.width, texture.height) : ready.Coverage;
        texture.ReleasePixels();
        return new Handle(this, gpu, coverage, texture.Smooth && !withMipmaps);
    }

    private static Texture2D Load(Texture texture, bool withMipmaps, byte[]? chain) => withMipmaps
        ? Load(chain ?? MipChain.Build(texture.Pixels, texture.width, texture.height), texture.width, texture.height, texture.Smooth, MipChain.Levels(texture.width, texture.height))
        : Load(texture.Pixels, texture.width, texture.height, texture.Smooth, levels: 1);

    /// <summary>What the host keeps in <see cref="Texture.HostHandle"/>; a handle of an earlier window is stale.</summary>
    private sealed class Handle(GpuTextures owner, Texture2D gpu, TileCoverage? coverage, bool wantsMipmaps)
    {
        public Texture2D Gpu = gpu;

        public bool WantsMipmaps = wantsMipmaps;

        public GpuTextures Owner { get; } = owner;

        public TileCoverage? Coverage { get; } = coverage;
    }
}
