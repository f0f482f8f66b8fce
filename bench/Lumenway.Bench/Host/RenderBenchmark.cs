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
/// Raylib-cs reference that replays the game's own quads of the frame (same clear, textures, fill,
/// trails, vignette and text) through plain Raylib calls in the same run, in turns, so that other work
/// on the machine weighs on both alike; both sides print their quads and fill (in whole screens, the
/// pixels of the picture, overdraw counted); then the same with a crowd (hundreds of beans
/// and Blackies, tinted swaying plants and an overlay with Arabic text). Needs a display (Xvfb with
/// Mesa's software GL). Targets: at least 100 frames per second and 0.85 of the reference.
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
                + "  (targets: >= 100 frames/s and >= 0.85 of raw Raylib-cs)";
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
        var raw = new RawReference(renderer, new QuadRecording());
        for (int i = 0; i < WarmUpFrames; i++)
        {
            driver.Step();
            raw.Record(scene, target);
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
            // The raw side replays the game's frame as it stands now, recorded outside the timed span.
            raw.Record(scene, target);
            reference[round] = FramesPerSecond(rawFrame);
        }
        double oursMedian = Median(ours), rawMedian = Median(reference);
        var counts = renderer.LastCounts;
        var rawCounts = raw.Counts;
        return $"  {map}{(crowd ? " + crowd" : "")}: {oursMedian:0} frames/s, raw {rawMedian:0}, ratio {oursMedian / rawMedian:0.00}; "
            + $"game {counts.Quads} quads filling {Screens(counts.FillPixels, target)} screens, raw {rawCounts.Quads} quads filling {Screens(rawCounts.FillPixels, target)}; "
            + $"rounds {string.Join(" ", ours.Select(f => f.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))} / {string.Join(" ", reference.Select(f => f.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))}; "
            + $"{counts.DrawCalls} draw calls, {counts.TextureSwitches} texture and {counts.ShaderSwitches} shader switches, "
            + $"{(double)bytes / (Rounds * FramesPerRound):0.#} bytes/frame with the scene step";
    }

    private static string Screens(double pixels, RenderTarget target) =>
        (pixels / ((double)target.Width * target.Height)).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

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
    /// The game's own frame drawn again as a program written against Raylib alone would draw it: the
    /// same clear, then every quad the game drew (sprites, their tiles, trails, the vignette, texts, the
    /// interface) in the same order with the same textures, texels and colours, through Raylib's default
    /// shader and blends, with no sorting, culling or colour adjustment of its own.
    /// </summary>
    private sealed class RawReference(FrameRenderer renderer, QuadRecording frame)
    {
        public DrawCounts Counts { get; private set; }

        /// <summary>Draws one frame of the game with the recording on, to be replayed.</summary>
        public void Record(Scene scene, RenderTarget target)
        {
            frame.Clear();
            renderer.Recording = frame;
            HostFrame.Draw(scene, renderer, target);
            renderer.Recording = null;
        }

        public void Draw(Scene scene, int width, int height)
        {
            Raylib.BeginDrawing();
            var camera = Camera.main;
            Raylib.ClearBackground(camera is null ? Raylib_cs.Color.Black : ColorBytes.From(camera.backgroundColor.WithAlpha(1)));
            Replay(width, height);
            Raylib.EndDrawing();
        }

        private void Replay(int width, int height)
        {
            var counts = new DrawCounts();
            uint texture = uint.MaxValue;
            bool? additive = null;
            foreach (ref readonly var quad in frame.Quads)
            {
                if (quad.Additive != additive)
                {
                    Rlgl.SetBlendMode(quad.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
                    additive = quad.Additive;
                }
                if (quad.Texture != texture)
                {
                    Rlgl.SetTexture(quad.Texture);
                    texture = quad.Texture;
                    counts.TextureSwitches++;
                }
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Vertex(quad.A);
                Vertex(quad.B);
                Vertex(quad.C);
                Vertex(quad.D);
                Rlgl.End();
                counts.Quads++;
                counts.FillPixels += QuadArea.Inside(quad.A.Position, quad.B.Position, quad.C.Position, quad.D.Position, width, height);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
            Counts = counts;
        }

        private static void Vertex(in RecordedVertex vertex)
        {
            Rlgl.Color4ub(vertex.Color.R, vertex.Color.G, vertex.Color.B, vertex.Color.A);
            Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
            Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
        }
    }
}
