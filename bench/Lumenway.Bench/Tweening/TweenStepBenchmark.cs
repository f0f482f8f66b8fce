/*
 * Loads a scene with a fixed mix of tweens and measures the cost of stepping it. BenchmarkDotNet
 * drives Setup, Step and Cleanup itself, whereas Run calls Setup and Cleanup around its own
 * measurement. Cleanup matters because the tweens are killed through the static Tweens class, not
 * through the driver.
 */
using BenchmarkDotNet.Attributes;
using Lumenway.Engine;

namespace Lumenway.Bench.Tweening;

/// <summary>
/// One frame of 1,000 running tweens (fades, slides, rotations, scales, plain values, mixed eases).
/// Target: under 0.2 ms a frame and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenStepBenchmark : IQuickBenchmark
{
    private const int TweenCount = 1000;
    private SceneDriver driver = null!;

    public string Name => "tweens (1000 running)";

    [GlobalSetup]
    public void Setup()
    {
        driver = new SceneDriver { AdvancesAudio = false };
        driver.Load(StartTweens);
        driver.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => Tweens.KillAll();

    [Benchmark]
    public void Step() => driver.Step();

    public string Run()
    {
        Setup();
        var measure = FrameMeasure.Of(driver, 20_000);
        // Read before Cleanup kills the tweens, so the printed count shows whether the full load
        // was still running.
        int running = Tweens.ActiveCount;
        Cleanup();
        return $"{measure.MillisecondsPerFrame:0.####} ms/frame ({running} running), {measure.BytesPerFrame:0.##} bytes/frame (targets: < 0.2 ms, 0 bytes)";
    }

    private static void StartTweens(Scene scene)
    {
        var eases = Enum.GetValues<Ease>();
        var values = new float[TweenCount];
        for (int i = 0; i < TweenCount; i++)
        {
            var ease = eases[i % eases.Length];
            var type = i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart;
            StartOne(i, values).SetEase(ease).SetLoops(-1, type);
        }
    }

    private static Tween StartOne(int i, float[] values)
    {
        var gameObject = new GameObject("tweened" + i);
        // Seven lengths from 0.5 to 2 s: i = 9 gives 0.5 + 2 * 0.25 = 1 s. With five kinds and two
        // loop types, the combinations repeat after 70 tweens.
        float duration = 0.5f + i % 7 * 0.25f;
        return (i % 5) switch
        {
            0 => gameObject.AddComponent<CanvasGroup>().Fade(0, duration),
            1 => gameObject.AddComponent<RectTransform>().MoveAnchorX(200, duration),
            2 => gameObject.transform.RotateTo(170, duration),
            3 => gameObject.transform.ScaleTo(2, duration),
            _ => Tweens.To(() => values[i], v => values[i] = v, 1, duration),
        };
    }
}
