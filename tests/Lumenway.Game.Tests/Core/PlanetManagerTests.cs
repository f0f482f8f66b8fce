/*
 * Checks the conversions between world positions and planet coordinates, that is a radius and an
 * angle from the planet's centre. The constructor loads a scene whose planet sits at (10, -5), so
 * a conversion that left out the centre would fail. Tests of the angle and radius place the probe
 * relative to that centre and read it back; the others start from a radius and an angle in
 * radians.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.Tests.Core;

[Collection("Engine")]
public sealed class PlanetManagerTests
{
    private readonly PlanetManager planet;
    private readonly Transform probe;

    public PlanetManagerTests()
    {
        new SceneDriver().Load(_ =>
        {
            var centre = new GameObject("Planet");
            centre.transform.position = new Vector3(10, -5, 0);
            centre.AddComponent<PlanetManager>();
            new GameObject("Probe");
        });
        planet = PlanetManager.access!;
        probe = GameObject.Find("Probe")!.transform;
    }

    [Fact]
    public void WakingSetsTheSurfaceAndTheCeiling()
    {
        Assert.Equal(50, PlanetManager.PlanetR);
        Assert.Equal(58, PlanetManager.PlanetCeil);
    }

    /// <summary>
    /// The angle grows clockwise from the top and the rotation has the opposite sign. For (-0.001,
    /// 50) the tilt is atan(0.001 / 50), about 0.00115 degrees, hence 359.999 and 0.001 at three
    /// decimals.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 360, 0)]       // straight up reads 360, not 0
    [InlineData(50, 0, 90, -90)]
    [InlineData(0, -50, 180, -180)]
    [InlineData(-50, 0, 270, 90)]
    [InlineData(-0.001, 50, 359.999, 0.001)]
    [InlineData(0, 0, 360, -90)]      // at the centre the direction is zero
    public void AnglesAndRotationsReadFromPositions(float dx, float dy, float angle, float rotation)
    {
        probe.position = planet.transform.position + new Vector3(dx, dy, 0);

        Assert.Equal(angle, planet.GetTransformAngle(probe), 3);
        Assert.Equal(rotation, planet.GetTransformRotation(probe), 3);
    }

    /// <summary>
    /// The offset is (r sin w, r cos w), so a quarter turn at radius 50 gives (50, 0).
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0, 50)]
    [InlineData(50, MathF.PI / 2, 50, 0)]
    [InlineData(58, MathF.PI, 0, -58)]
    public void PositionsFromPlanetCoordinates(float r, float w, float dx, float dy)
    {
        var p = planet.GetTransformPosition(r, w) - planet.transform.position;

        Assert.Equal(dx, p.X, 3);
        Assert.Equal(dy, p.Y, 3);
        Assert.Equal(0, p.Z);
    }

    [Fact]
    public void UnwrappedAngleGivesTheSamePointAndDepthIsIgnored()
    {
        var once = planet.GetTransformPosition(50, 0.1f);
        var again = planet.GetTransformPosition(50, 2 * MathF.PI + 0.1f);
        Assert.True(Vector3.Distance(once, again) < 1e-3f);

        // 30 and 40 make a radius of 50; counting the depth of -25 as well would give about 55.9.
        probe.position = planet.transform.position + new Vector3(30, 40, -25);
        Assert.Equal(50, planet.GetTransformR(probe), 4);
    }
}
