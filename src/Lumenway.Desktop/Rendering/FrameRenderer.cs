using Lumenway.Desktop.Text;
using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Rendering;

/// <summary>Draws one frame of a scene into the current target: background, world, vignette, then the canvases.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GpuTextures textures = new();
    private readonly QuadBatch batch = new();
    private readonly TextCache texts;
    private readonly WorldRenderer world;
    private readonly VignetteOverlay vignette;
    private readonly UiRenderer ui;

    public FrameRenderer()
        : this(new FontSet())
    {
    }

    /// <summary>A renderer that sets its texts in these fonts.</summary>
    public FrameRenderer(FontSet fonts)
    {
        fonts.SayWhatIsMissing();
        texts = new TextCache(new TextRasterizer(fonts));
        world = new WorldRenderer(textures, batch);
        vignette = new VignetteOverlay(batch);
        ui = new UiRenderer(textures, batch, texts);
        SceneManager.SceneLoaded += UnpackAhead;
    }

    /// <summary>Text pictures held on the GPU now.</summary>
    public int CachedTexts => texts.Count;

    /// <summary>The GPU texture of an engine texture (uploaded on first use), for drawing beside the renderer.</summary>
    public uint TextureIdOf(Texture texture) => textures.IdOf(texture);

    /// <summary>What the last frame cost in draw calls, state changes, quads and fill.</summary>
    public DrawCounts LastCounts { get; private set; }

    /// <summary>When set, the quads of the frames drawn are kept there too.</summary>
    public QuadRecording? Recording
    {
        get => batch.Recording;
        set => batch.Recording = value;
    }

    public void Draw(Scene scene, int targetWidth, int targetHeight)
    {
        var camera = Camera.main;
        Raylib.ClearBackground(camera is null ? Raylib_cs.Color.Black : ColorBytes.From(camera.backgroundColor.WithAlpha(1)));
        Rlgl.DisableBackfaceCulling();
        batch.BeginFrame(targetWidth, targetHeight);
        try
        {
            if (camera is not null)
            {
                world.Draw(scene.Rendering, WorldView.Of(camera, targetWidth, targetHeight), targetWidth, targetHeight, Time.time);
                if (camera.GetComponent<Vignette>() is { } effect)
                    vignette.Draw(effect, targetWidth, targetHeight);
            }
            ui.Draw(scene.Rendering, targetWidth, targetHeight);
        }
        finally
        {
            batch.EndFrame();
            textures.EndFrame();
            LastCounts = batch.Counts;
            texts.NextFrame();
        }
    }

    // The scene's first step comes before its first frame: time to unpack the pictures that frame shows.
    private void UnpackAhead(Scene scene)
    {
        if (Camera.main is { } camera)
            textures.MakeAhead(scene.Rendering.Renderers, camera, Screen.width, Screen.height, Time.time);
    }

    public void Dispose()
    {
        SceneManager.SceneLoaded -= UnpackAhead;
        texts.Dispose();
        vignette.Dispose();
        world.Dispose();
        batch.Dispose();
        textures.Dispose();
    }
}
