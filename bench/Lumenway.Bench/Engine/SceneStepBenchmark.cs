using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumenway.Engine;

namespace Lumenway.Bench.Engine;

/// <summary>
/// One frame of a scene with 1,000 moving behaviours, 500 of them with colliders, and a dozen
/// overlap queries a frame (about what companions and waves ask in play).
/// Target: at least 20,000 frames per second and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class SceneStepBenchmark : IQuickBenchmark
{
    private SceneDriver driver = null!;

    public string Name => "engine scene step (1000 behaviours, 500 colliders, 13 queries)";

    [GlobalSetup]
    public void Setup()
    {
        driver = new SceneDriver { AdvancesAudio = false };
        driver.Load(BuildScene);
        driver.RunFrames(120);
    }

    [Benchmark]
    public void Step() => driver.Step();

    public string Run()
    {
        Setup();
        var measure = FrameMeasure.Of(driver, 50_000);
        return $"{measure.FramesPerSecond:N0} frames/s, {measure.BytesPerFrame:0.##} bytes/frame (targets: >= 20,000 frames/s, 0 bytes)";
    }

    private static void BuildScene(Scene scene)
    {
        int layer = LayerMask.NameToLayer("Blacky");
        for (int i = 0; i < 1000; i++)
        {
            var gameObject = new GameObject("Mover" + i);
            float angle = i * 0.37f;
            gameObject.transform.position = new Vector3(MathF.Sin(angle) * 50, MathF.Cos(angle) * 50, 0);
            gameObject.AddComponent<Orbiter>();
            if (i % 2 == 0)
            {
                gameObject.layer = layer;
                gameObject.AddComponent<CircleCollider2D>().radius = 0.5f;
            }
            if (i % 80 == 0)
                gameObject.AddComponent<Seeker>().Mask = 1 << layer;
        }
    }

    /// <summary>Turns about the centre by a fixed small angle a frame: cheap, so the figure is the engine's.</summary>
    private sealed class Orbiter : Behaviour
    {
        private static readonly float StepCos = MathF.Cos(0.002f);
        private static readonly float StepSin = MathF.Sin(0.002f);

        protected internal override void Update()
        {
            var p = transform.position;
            transform.position = new Vector3(p.X * StepCos - p.Y * StepSin, p.X * StepSin + p.Y * StepCos, 0);
        }
    }

    private sealed class Seeker : Behaviour
    {
        private readonly List<Collider2D> found = new(16);
        public int Mask;

        protected internal override void Update()
        {
            var p = transform.position;
            Physics2D.OverlapCircle(new Vector2(p.X, p.Y), 2f, Mask, found);
        }
    }
}
