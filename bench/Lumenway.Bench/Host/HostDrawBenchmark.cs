using System.Diagnostics;
using Lumenway.Desktop.Rendering;
using Lumenway.Desktop.Window;
using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Bench.Host;

/// <summary>
/// Frames per second of the host drawing the showcase scene (300 sprites, 20 trails, a full overlay) in a
/// 540 x 960 window, and the bytes the host allocates per frame. Needs a display (Xvfb with Mesa's
/// software GL in CI). Targets: at least 120 frames per second, 0 bytes per frame.
/// Set LUMENWAY_HOST_SHOT=file.png to keep a picture of the last frame.
/// </summary>
public sealed class HostDrawBenchmark : IQuickBenchmark
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    public string Name => "host drawing (300 sprites, 20 trails, full overlay, 540 x 960)";

    public string Run()
    {
        if (BenchWindow.Open(WindowWidth, WindowHeight, "Lumenway bench") is { } skipped)
            return skipped;
        Raylib.SetTargetFPS(0);
        try
        {
            return Measure();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static string Measure()
    {
        var driver = new SceneDriver();
        var scene = driver.Load(ShowcaseScene.Build, "Showcase");
        using var renderer = new FrameRenderer();
        using var target = new RenderTarget();
        HostFrame.Fit(target);
        for (int i = 0; i < WarmUpFrames; i++)
            Frame(driver, scene, renderer, target, null, null);

        long hostBytes = 0;
        var drawing = new Stopwatch();
        var submitting = new Stopwatch();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++)
            hostBytes += Frame(driver, scene, renderer, target, drawing, submitting);
        clock.Stop();

        string? shot = Environment.GetEnvironmentVariable("LUMENWAY_HOST_SHOT");
        if (!string.IsNullOrEmpty(shot))
            Frame(driver, scene, renderer, target, null, null, shot);
        return $"{MeasuredFrames / drawing.Elapsed.TotalSeconds:N0} drawn frames/s ({MeasuredFrames / clock.Elapsed.TotalSeconds:N0} with the scene step), "
            + $"{submitting.Elapsed.TotalMilliseconds / MeasuredFrames:0.00} ms/frame building the batches on the CPU, "
            + $"{(double)hostBytes / MeasuredFrames:0.##} host bytes/frame, {renderer.CachedTexts} text pictures (targets: >= 120 frames/s, 0 bytes)";
    }

    /// <summary>Steps the scene and draws it; returns the bytes the drawing allocated.</summary>
    private static long Frame(SceneDriver driver, Scene scene, FrameRenderer renderer, RenderTarget target, Stopwatch? drawing, Stopwatch? submitting, string? shot = null)
    {
        driver.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        drawing?.Start();
        target.Begin();
        submitting?.Start();
        renderer.Draw(scene, target.Width, target.Height);
        submitting?.Stop();
        target.Show(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (shot is not null)
            Screenshot.Save(shot);
        Raylib.EndDrawing();
        drawing?.Stop();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
