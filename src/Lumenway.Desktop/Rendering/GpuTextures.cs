using System.Runtime.InteropServices;
using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Rendering;

/// <summary>
/// Uploads each engine texture once and keeps its GPU texture in the texture's host slot. Mipmaps are
/// made only for smooth textures the first time one is drawn smaller than its pixels, where they keep
/// it clean; art drawn at or above its size never pays for them.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    /// <summary>Drawn at less than this share of its pixels, a texture is filtered through mipmaps.</summary>
    public const float MipmapBelowScale = 0.8f;

    private readonly List<Texture2D> uploaded = new(64);

    /// <summary>The GPU texture of an engine texture, uploaded on first use; the blank texture when the GPU refuses it.</summary>
    public uint IdOf(Texture texture) => HandleOf(texture).Gpu.Id;

    /// <summary>The GPU texture, with its mipmaps made now if it is drawn smaller than its pixels for the first time.</summary>
    public uint IdOf(Texture texture, bool drawnSmaller)
    {
        var handle = HandleOf(texture);
        // Quads already queued with the texture simply draw with its mipmaps, so the batch need not be flushed.
        if (drawnSmaller && handle.WantsMipmaps)
        {
            Raylib.GenTextureMipmaps(ref handle.Gpu);
            Raylib.SetTextureFilter(handle.Gpu, TextureFilter.Bilinear);
            handle.WantsMipmaps = false;
        }
        return handle.Gpu.Id;
    }

    /// <summary>The covered tiles of a large, partly clear texture; none for the rest.</summary>
    public TileCoverage? CoverageOf(Texture texture) => HandleOf(texture).Coverage;

    /// <summary>A texture from straight-alpha RGBA rows (top first), smooth (bilinear) or pixel-exact.</summary>
    public static Texture2D Load(byte[] pixels, int width, int height, bool smooth)
    {
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var image = new Raylib_cs.Image
            {
                Width = width,
                Height = height,
                Mipmaps = 1,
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
        foreach (var texture in uploaded)
            Raylib.UnloadTexture(texture);
        uploaded.Clear();
    }

    private Handle HandleOf(Texture texture)
    {
        if (texture.HostHandle is Handle handle && ReferenceEquals(handle.Owner, this))
            return handle;
        handle = Upload(texture);
        texture.HostHandle = handle;
        return handle;
    }

    private Handle Upload(Texture texture)
    {
        var gpu = texture.HasPixels ? Load(texture.Pixels, texture.width, texture.height, texture.Smooth) : default;
        if (gpu.Id == 0)
        {
            Log.WarningOnce("texture:" + texture.name, $"The texture \"{texture.name}\" ({texture.width} x {texture.height}) could not be put on the GPU; it draws blank.");
            return new Handle(this, new Texture2D { Id = Rlgl.GetTextureIdDefault() }, null, wantsMipmaps: false);
        }
        uploaded.Add(gpu);
        var coverage = TileCoverage.Of(texture.Pixels, texture.width, texture.height);
        texture.ReleasePixels();
        return new Handle(this, gpu, coverage, texture.Smooth);
    }

    /// <summary>What the host keeps in <see cref="Texture.HostHandle"/>; a handle of an earlier window is stale.</summary>
    private sealed class Handle(GpuTextures owner, Texture2D gpu, TileCoverage? coverage, bool wantsMipmaps)
    {
        public Texture2D Gpu = gpu;

        public bool WantsMipmaps = wantsMipmaps;

        public GpuTextures Owner { get; } = owner;

        public TileCoverage? Coverage { get; } = coverage;
    }
}
