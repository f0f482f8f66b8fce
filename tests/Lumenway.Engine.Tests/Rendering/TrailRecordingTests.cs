/*
 * Checks that a trail gains a point per frame while its object is active, gains none while it is
 * inactive, and keeps its earlier points across the gap.
 */
using System.Numerics;

namespace Lumenway.Engine.Tests.Rendering;

[Collection("Engine")]
public class TrailRecordingTests
{
    private readonly SceneDriver driver = new();

    [Fact]
    public void ATrailRecordsWhileItsObjectIsActiveAndAgainOnceItIsBack()
    {
        TrailRenderer trail = null!;
        GameObject mover = null!;
        driver.Load(_ =>
        {
            new GameObject("sprite").AddComponent<SpriteRenderer>();
            mover = new GameObject("mover");
            trail = mover.AddComponent<TrailRenderer>();
            trail.time = 10;
        });
        StepTo(mover, 1);
        StepTo(mover, 2);
        // The starting position is not a point: only the two stepped frames recorded one.
        Assert.Equal(2, trail.PointCount);

        mover.SetActive(false);
        StepTo(mover, 3);
        Assert.Equal(2, trail.PointCount);

        mover.SetActive(true);
        StepTo(mover, 4);
        Assert.Equal(3, trail.PointCount);
        // Index 2 holds x = 4, so the move to 3 left no point.
        Assert.Equal(new Vector3(4, 0, 0), trail.GetPoint(2));
    }

    private void StepTo(GameObject mover, float x)
    {
        mover.transform.position = new Vector3(x, 0, 0);
        driver.Step();
    }
}
