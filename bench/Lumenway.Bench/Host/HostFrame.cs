using Lumenway.Desktop.Rendering;
using Lumenway.Desktop.Window;
using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Bench.Host;

/// <summary>A frame as the window draws it: the scene into the picture, the picture into the window.</summary>
internal static class HostFrame
{
    /// <summary>The picture at the window's pixels, drawn straight into it, and the engine's screen told.</summary>
    public static void Fit(RenderTarget target)
    {
        target.EnsureSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), straightToWindow: true);
        Screen.SetWindowSize(target.Width, target.Height);
    }

    public static void Draw(Scene scene, FrameRenderer renderer, RenderTarget target)
    {
        target.Begin();
        renderer.Draw(scene, target.Width, target.Height);
        target.Show(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }
}
