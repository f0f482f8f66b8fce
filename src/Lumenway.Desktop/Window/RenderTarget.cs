using System.Numerics;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>
/// Where the game's picture is drawn: straight into the window when it has the window's pixels (no copy
/// to pay for), else into a texture of its own size (see <see cref="Hosting.ScreenSize"/>) that is shown
/// scaled and letterboxed in the window.
/// </summary>
internal sealed class RenderTarget : IDisposable
{
    private RenderTexture2D target;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>True while the picture is drawn straight into the window.</summary>
    public bool IsWindow { get; private set; }

    /// <summary>Where the picture was last shown in the window (window coordinates, top-left origin).</summary>
    public Letterbox Shown { get; private set; }

    /// <summary>Makes the picture this size, drawn straight into the window or into a texture of its own.</summary>
    public void EnsureSize(int width, int height, bool straightToWindow)
    {
        Width = width;
        Height = height;
        IsWindow = straightToWindow;
        if (IsWindow)
        {
            Dispose();
            return;
        }
        if (target.Id != 0 && width == target.Texture.Width && height == target.Texture.Height)
            return;
        Dispose();
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Starts drawing the picture.</summary>
    public void Begin()
    {
        if (IsWindow)
            Raylib.BeginDrawing();
        else
            Raylib.BeginTextureMode(target);
    }

    /// <summary>
    /// Ends the picture and leaves the window open for drawing over it (window coordinates); the
    /// caller ends the window's frame.
    /// </summary>
    public void Show(int windowWidth, int windowHeight)
    {
        if (IsWindow)
        {
            Shown = new Letterbox(0, 0, windowWidth, windowHeight);
            return;
        }
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Shown = Letterbox.Fit(Width, Height, windowWidth, windowHeight);
        // Render textures are stored bottom row first, hence the negative source height.
        var source = new Rectangle(0, 0, Width, -Height);
        var destination = new Rectangle(Shown.X, Shown.Y, Shown.Width, Shown.Height);
        Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0, Color.White);
    }

    public void Dispose()
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
