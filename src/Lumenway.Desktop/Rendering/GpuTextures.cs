using System.Runtime.InteropServices;
using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Rendering;

/// <summary>Uploads each engine texture once and keeps its GPU texture in the texture's host slot.</summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly List<Texture2D> uploaded = new(64);

    /// <summary>The GPU texture of an engine texture, uploaded on first use; the blank texture when the GPU refuses it.</summary>
    public uint IdOf(Texture texture) => HandleOf(texture).Id;

    /// <summary>The covered tiles of a large, partly clear texture; none for the rest.</summary>
    public TileCoverage? CoverageOf(Texture texture) => HandleOf(texture).Coverage;

    /// <summary>A texture from straight-alpha RGBA rows (top first); smooth ones get mipmaps so they stay clean when drawn small.</summary>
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
            if (smooth)
            {
                Raylib.GenTextureMipmaps(ref gpu);
                Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            }
            else
            {
                Raylib.SetTextureFilter(gpu, TextureFilter.Point);
            }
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
            return new Handle(this, Rlgl.GetTextureIdDefault(), null);
        }
        uploaded.Add(gpu);
        var coverage = TileCoverage.Of(texture.Pixels, texture.width, texture.height);
        texture.ReleasePixels();
        return new Handle(this, gpu.Id, coverage);
    }

    /// <summary>What the host keeps in <see cref="Texture.HostHandle"/>; a handle of an earlier window is stale.</summary>
    private sealed record Handle(GpuTextures Owner, uint Id, TileCoverage? Coverage);
}
