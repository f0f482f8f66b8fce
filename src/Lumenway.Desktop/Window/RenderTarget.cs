using System.Numerics;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>
/// The picture the game draws into, at the size the game asked for (or the window's), shown scaled and
/// letterboxed in the window. When shown much smaller than drawn it is mipmapped so it stays clean.
/// </summary>
internal sealed class RenderTarget : IDisposable
{
    /// <summary>Shown smaller than this share of its size, the picture is filtered through mipmaps.</summary>
    private const float MipmapBelowScale = 0.67f;

    private RenderTexture2D target;

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    /// <summary>Where the picture was last shown in the window (window coordinates, top-left origin).</summary>
    public Letterbox Shown { get; private set; }

    /// <summary>Makes the target this size if it is not already.</summary>
    public void EnsureSize(int width, int height)
    {
        if (target.Id != 0 && width == Width && height == Height)
            return;
        Dispose();
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    public void Begin() => Raylib.BeginTextureMode(target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Draws the picture into the window of the given size (window coordinates) with bars where the proportions differ.</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        Shown = Letterbox.Fit(Width, Height, windowWidth, windowHeight);
        var texture = target.Texture;
        if (Shown.Width < Width * MipmapBelowScale)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        // Render textures are stored bottom row first, hence the negative source height.
        var source = new Rectangle(0, 0, Width, -Height);
        var destination = new Rectangle(Shown.X, Shown.Y, Shown.Width, Shown.Height);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0, Color.White);
    }

    public void Dispose()
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
