/*
 * Checks how a transform combines its placement with its parent's, how reparenting keeps the world
 * placement, and how children are found by name. Each test builds its own objects in the empty
 * scene that the constructor loads.
 */
using System.Numerics;

namespace Lumenway.Engine.Tests.Objects;

[Collection("Engine")]
public class TransformTests
{
    public TransformTests() => new SceneDriver().Load(_ => { });

    [Fact]
    public void AChildFollowsItsParentsPositionRotationAndScale()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerZ = 90;
        parent.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("child").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(1, 0, 0);

        // The child's local (1, 0, 0) is scaled by 2 to (2, 0, 0), turned 90 degrees to (0, 2, 0),
        // then moved by the parent's (10, 0, 0).
        AssertClose(new Vector3(10, 2, 0), child.position);
        Assert.Equal(90, child.eulerZ, 3);
        Assert.Equal(new Vector3(2, 2, 1), child.lossyScale);
    }

    [Fact]
    public void ReparentingWithWorldPositionStaysKeepsTheWorldPlacement()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(-3, 4, 0);
        parent.eulerZ = 30;
        var child = new GameObject("child").transform;
        child.position = new Vector3(5, 5, 0);
        child.eulerZ = 45;

        // With the second argument left out the world placement is kept, so the child's local
        // angle has to become 45 - 30 = 15.
        child.SetParent(parent);

        AssertClose(new Vector3(5, 5, 0), child.position);
        Assert.Equal(45, child.eulerZ, 3);
        AssertClose(new Vector3(5, 5, 0), parent.TransformPoint(parent.InverseTransformPoint(new Vector3(5, 5, 0))));
    }

    [Fact]
    public void FindWalksNamesAndPaths()
    {
        var root = new GameObject("Player").transform;
        var ring = new GameObject("EnergyCircle").transform;
        ring.SetParent(root);
        new GameObject("EnergyHalo").transform.SetParent(ring);

        Assert.Same(ring, root.Find("EnergyCircle"));
        Assert.Equal("EnergyHalo", root.Find("EnergyCircle/EnergyHalo")!.gameObject.name);
        Assert.Null(root.Find("Missing"));
    }

    /// <summary>
    /// Rotation brings floating-point rounding, so points are compared by distance and not exactly.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
