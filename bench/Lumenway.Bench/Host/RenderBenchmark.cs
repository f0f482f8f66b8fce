using System.Diagnostics;
using System.Numerics;
using Lumenway.Content;
using Lumenway.Desktop.Rendering;
using Lumenway.Desktop.Window;
using Lumenway.Engine;
using Lumenway.Game.Scenes;
using Raylib_cs;

namespace Lumenway.Bench.Host;

/// <summary>
/// Frames per second of each map's real play scene drawn by the host in a 540 x 960 window, beside a raw
/// Raylib-cs reference that draws the same sprites as plain rotated textures in the same run, in turns,
/// so that other work on the machine weighs on both alike; then the same with a crowd (hundreds of beans
/// and Blackies, tinted swaying plants and an overlay with Arabic text). Needs a display (Xvfb with
/// Mesa's software GL). Targets: at least 100 frames per second and 0.8 of the reference.
/// </summary>
public sealed class RenderBenchmark : IQuickBenchmark
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;
    private const int WarmUpFrames = 90;
    private const int Rounds = 5;
    private const int FramesPerRound = 120;

    public string Name => "render (each map's play beside raw Raylib-cs, 540 x 960)";

    public string Run()
    {
        if (BenchWindow.Open(WindowWidth, WindowHeight, "Lumenway render bench") is { } skipped)
            return skipped;
        Raylib.SetTargetFPS(0);
        try
        {
            Resources.Reset();
            foreach (var provider in GeneratedContent.Providers())
                Resources.AddProvider(provider);
            GameSetup.Install();
            // One renderer for the whole run, as in the window: the content's textures go to the GPU once.
            using var renderer = new FrameRenderer();
            using var target = new RenderTarget();
            var lines = new List<string>();
            foreach (string map in (string[])["Earth", "MBE"])
            {
                lines.Add(Measure(map, crowd: false, renderer, target));
                lines.Add(Measure(map, crowd: true, renderer, target));
            }
            return Environment.NewLine + string.Join(Environment.NewLine, lines) + Environment.NewLine
                + "  (targets: >= 100 frames/s and >= 0.8 of raw Raylib-cs)";
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static string Measure(string map, bool crowd, FrameRenderer renderer, RenderTarget target)
    {
        var driver = new SceneDriver();
        HostFrame.Fit(target);
        var scene = driver.Load(SceneManager.IndexOf(map));
        driver.Step();
        GameSetup.StartLevel();
        if (crowd)
        {
            PlayCrowd.Add(map);
            ShowcaseScene.AddOverlay();
        }
        var raw = new RawReference(renderer);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            driver.Step();
            HostFrame.Draw(scene, renderer, target);
            raw.Draw(scene, target.Width, target.Height);
        }

        var ours = new double[Rounds];
        var reference = new double[Rounds];
        long bytes = 0;
        // The two frames are made once, outside the counted span: only the frames' own allocations count.
        Action oursFrame = () =>
        {
            driver.Step();
            HostFrame.Draw(scene, renderer, target);
        };
        Action rawFrame = () =>
        {
            driver.Step();
            raw.Draw(scene, target.Width, target.Height);
        };
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            ours[round] = FramesPerSecond(oursFrame);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            reference[round] = FramesPerSecond(rawFrame);
        }
        double oursMedian = Median(ours), rawMedian = Median(reference);
        var counts = renderer.LastCounts;
        return $"  {map}{(crowd ? " + crowd" : "")}: {oursMedian:0} frames/s, raw {rawMedian:0} ({raw.Quads} quads), ratio {oursMedian / rawMedian:0.00}; "
            + $"rounds {string.Join(" ", ours.Select(f => f.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))} / {string.Join(" ", reference.Select(f => f.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))}; "
            + $"{counts.DrawCalls} draw calls, {counts.TextureSwitches} texture and {counts.ShaderSwitches} shader switches, "
            + $"{(double)bytes / (Rounds * FramesPerRound):0.#} bytes/frame with the scene step";
    }

    private static double FramesPerSecond(Action frame)
    {
        // A timestamp rather than a Stopwatch object, which would count in the bytes.
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerRound; i++)
            frame();
        return FramesPerRound / Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>
    /// The scene's sprites as plain rotated textures straight into the window, as a game written against
    /// Raylib alone would draw them: no sorting, no culling, no colour adjustment, the default shader.
    /// </summary>
    private sealed class RawReference(FrameRenderer renderer)
    {
        public int Quads { get; private set; }

        public void Draw(Scene scene, int width, int height)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var camera = Camera.main;
            if (camera is not null)
                DrawSprites(scene.Rendering.Renderers, WorldView.Of(camera, width, height), camera.transform.eulerZ);
            Raylib.EndDrawing();
        }

        private void DrawSprites(IReadOnlyList<Renderer> renderers, in WorldView view, float cameraDegrees)
        {
            int quads = 0;
            for (int i = 0; i < renderers.Count; i++)
            {
                if (renderers[i] is not SpriteRenderer { enabled: true, sprite: { } sprite } spriteRenderer)
                    continue;
                var transform = spriteRenderer.transform;
                var at = Vector2.Transform(new Vector2(transform.position.X, transform.position.Y), view.WorldToTarget);
                var size = sprite.Size * new Vector2(transform.lossyScale.X, transform.lossyScale.Y) * view.PixelsPerUnit;
                var texture = new Texture2D
                {
                    Id = renderer.TextureIdOf(sprite.texture),
                    Width = sprite.texture.width,
                    Height = sprite.texture.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                var source = new Rectangle(sprite.rect.X, sprite.rect.Y, sprite.rect.Width, sprite.rect.Height);
                var destination = new Rectangle(at.X, at.Y, size.X, size.Y);
                var origin = new Vector2(sprite.pivot.X * size.X, (1 - sprite.pivot.Y) * size.Y);
                Raylib.DrawTexturePro(texture, source, destination, origin, cameraDegrees - transform.eulerZ, Raylib_cs.Color.White);
                quads++;
            }
            Quads = quads;
        }
    }
}
