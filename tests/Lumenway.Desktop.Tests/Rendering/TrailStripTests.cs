/*
 * Checks the ribbon TrailStrip.Build makes from a TrailRenderer's recorded points. Each test moves
 * a trail with one driver step per position, so that points are recorded over time, then builds
 * the strip and reads its edges. Index 0 is the tail and the last index the head.
 */
using System.Numerics;
using Lumenway.Desktop.Rendering;
using Lumenway.Engine;

namespace Lumenway.Desktop.Tests.Rendering;

[Collection("Engine")]
public sealed class TrailStripTests
{
    [Fact]
    public void StripTapersAndFadesFromHeadToTailAcrossItsPath()
    {
        var driver = new SceneDriver();
        TrailRenderer trail = null!;
        driver.Load(_ =>
        {
            trail = new GameObject("Trail").AddComponent<TrailRenderer>();
            trail.time = 1;
            trail.startWidth = 0.4f;
            trail.endWidth = 0;
            trail.widthMultiplier = 2;
            trail.startColor = Color.white;
            trail.endColor = Color.white.WithAlpha(0);
        });
        for (int i = 0; i < 30; i++)
        {
            trail.transform.position = new Vector3(i * 0.1f, 0, 0);
            driver.Step();
        }
        var strip = new TrailStrip();

        strip.Build(trail);

        int head = strip.Count - 1;
        Assert.True(strip.Count >= 2);
        // The head's full width is startWidth times widthMultiplier: 0.4 * 2 = 0.8.
        Assert.Equal(0.8f, Vector2.Distance(strip.Left(head), strip.Right(head)), 3);
        Assert.True(Vector2.Distance(strip.Left(0), strip.Right(0)) < 0.5f, "the tail is narrower");
        Assert.True(strip.ColorAt(0).a < strip.ColorAt(head).a, "the tail is fainter");
        // Moving along x, the edges sit above and below the path.
        Assert.Equal(strip.Left(head).X, strip.Right(head).X, 3);
        // Left and right are as seen along the direction of travel, so for a move towards +x left
        // is the upper edge.
        Assert.True(strip.Left(head).Y > 0 && strip.Right(head).Y < 0);
    }

    [Fact]
    public void ASlowMoverStillLeavesATrail()
    {
        var driver = new SceneDriver();
        TrailRenderer trail = null!;
        driver.Load(_ => trail = new GameObject("Trail").AddComponent<TrailRenderer>());
        for (int i = 0; i < 30; i++)
        {
            // Each frame moves less than the minimum distance between points.
            trail.transform.position = new Vector3(i * 0.02f, 0, 0);
            driver.Step();
        }
        var strip = new TrailStrip();

        strip.Build(trail);

        // Steps of 0.02 must add up until they are far enough apart for a new point. The head
        // still sits at the object's last position, 29 * 0.02 = 0.58, and not at the last spaced
        // point.
        Assert.True(strip.Count >= 8, $"{strip.Count} points");
        Assert.Equal(0.58f, strip.Left(strip.Count - 1).X, 3);
    }

    [Fact]
    public void PointsOlderThanTheTrailTimeAreLeftOut()
    {
        var driver = new SceneDriver();
        TrailRenderer trail = null!;
        driver.Load(_ =>
        {
            trail = new GameObject("Trail").AddComponent<TrailRenderer>();
            trail.time = 0.25f;
        });
        for (int i = 0; i < 10; i++)
        {
            trail.transform.position = new Vector3(i, 0, 0);
            driver.Step();
        }
        // With emission off no new points come, and one second is well past the 0.25 second
        // lifetime, so the points laid while moving have all expired. The strip must then be
        // empty, without even a head.
        trail.emitting = false;
        driver.RunSeconds(1);
        var strip = new TrailStrip();

        strip.Build(trail);

        Assert.Equal(0, strip.Count);
    }
}
