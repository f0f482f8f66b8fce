/*
 * Follows expanding rings through their two phases: growth from startSize to endSize over duration
 * at half alpha, then a fade of one second, after which the ring is destroyed. SpawnRing makes a
 * ring from its registered template, and the tests step the driver and read its scale and alpha.
 * The constructor must install the stub before registering the templates, because Install clears
 * them.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Fx;

namespace Lumenway.Game.Tests.Fx;

[Collection("Engine")]
public sealed class RingExpandEffectTests
{
    private const float Frame = 1f / 60;
    private readonly SceneDriver driver = new();

    public RingExpandEffectTests()
    {
        StubResources.Install();
        EffectTemplates.Register();
        driver.Load(_ => { });
    }

    /// <summary>
    /// The fields are set before the caller takes a step, so the ring first runs with these values.
    /// </summary>
    private RingExpandEffect SpawnRing(float endSize, float duration, Color color)
    {
        var ring = EngineObject.Instantiate(Resources.Load<Template>(EffectTemplates.RingExpandPath)!, new Vector3(2, 3, 0));
        var effect = ring.GetComponent<RingExpandEffect>()!;
        effect.startSize = 3;
        effect.endSize = endSize;
        effect.duration = duration;
        effect.ringColor = color;
        return effect;
    }

    private static float Alpha(RingExpandEffect ring) => ring.GetComponent<SpriteRenderer>()!.color.a;

    [Fact]
    public void ARingGrowsAtHalfAlphaThenFadesForASecondAndGoes()
    {
        var ring = SpawnRing(6, 0.5f, new Color(0.2f, 0.4f, 1, 1));
        driver.Step();
        Assert.Equal(0.5f, Alpha(ring));
        Assert.Equal(new Vector3(3, 3, 3), ring.transform.localScale);

        driver.RunSeconds(0.25f);
        // Half of the growth gives 3 + 3 × 0.25 / 0.5 = 4.5. One frame adds 0.1, so the range
        // allows about two frames either way.
        Assert.InRange(ring.transform.localScale.X, 4.3f, 4.7f);
        // Z keeps the start size during growth and changes only when the end size is set on all
        // three axes.
        Assert.Equal(3, ring.transform.localScale.Z);
        Assert.Equal(0.5f, Alpha(ring));

        driver.RunSeconds(0.3f);
        Assert.Equal(new Vector3(6, 6, 6), ring.transform.localScale);
        Assert.InRange(Alpha(ring), 0.4f, 0.5f);

        driver.RunSeconds(0.5f);
        // About 0.55 seconds into the fade, so alpha is near 0.5 × 0.45 = 0.225.
        Assert.InRange(Alpha(ring), 0.2f, 0.3f);
        var colour = ring.GetComponent<SpriteRenderer>()!.color;
        Assert.Equal((0.2f, 0.4f, 1f), (colour.r, colour.g, colour.b));

        driver.RunSeconds(0.5f + 2 * Frame);
        Assert.False(ring);
    }

    [Fact]
    public void AGameOverRingLivesItsGrowthPlusOneSecond()
    {
        var ring = SpawnRing(10, 0.1f, Color.white);
        int frames = 0;
        driver.RunUntil(() => { frames++; return !ring; });
        // Float sums of the frame time may cost the growth and the fade one extra frame each.
        Assert.InRange(frames * Frame, 1.1f, 1.1f + 4 * Frame);
    }

    [Fact]
    public void AZeroDurationRingJumpsToItsEndSizeAndFadesAtOnce()
    {
        var ring = SpawnRing(5, 0, Color.white);
        driver.Step();
        Assert.Equal(new Vector3(5, 5, 5), ring.transform.localScale);
        // Growth took no time, so the second step already belongs to the fade.
        driver.Step();
        Assert.True(Alpha(ring) < 0.5f);
    }

    [Fact]
    public void APausedRingNeitherGrowsNorFades()
    {
        var ring = SpawnRing(6, 0.5f, Color.white);
        driver.RunSeconds(0.2f);
        Time.timeScale = 0;
        // The first paused frame still shows the step taken just before the pause.
        driver.Step();
        var scale = ring.transform.localScale;
        // Longer than growth and fade together, 1.5 seconds, so a ring that ignored the pause
        // would be gone.
        driver.RunSeconds(5);

        Assert.True(ring);
        Assert.Equal(scale, ring.transform.localScale);
        Assert.Equal(0.5f, Alpha(ring));
    }
}
