using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Core;

/// <summary>
/// The planet at this object's position and its planet coordinates: R from the centre, W in radians
/// from straight up, growing clockwise, never wrapped.
/// </summary>
public sealed class PlanetManager : Behaviour
{
    private const float SurfaceRadius = 50;
    private const float CeilingHeight = 8;

    public static PlanetManager? access;
    public static float PlanetR;
    public static float PlanetCeil;

    protected override void Awake()
    {
        access = this;
        PlanetR = SurfaceRadius;
        PlanetCeil = PlanetR + CeilingHeight;
    }

    /// <summary>The distance from the centre in the screen plane (z ignored).</summary>
    public float GetTransformR(Transform target)
    {
        var d = Offset(target);
        return MathF.Sqrt(d.X * d.X + d.Y * d.Y);
    }

    /// <summary>The angle around the planet in degrees, in (0, 360]: straight up reads 360.</summary>
    public float GetTransformAngle(Transform target)
    {
        var d = Direction(target);
        float angle = MathF.Atan2(d.X, d.Y) * Mathf.Rad2Deg;
        return angle <= 0 ? angle + 360 : angle;
    }

    /// <summary>The rotation in degrees (anticlockwise) that turns the object's up away from the centre.</summary>
    public float GetTransformRotation(Transform target)
    {
        var d = Direction(target);
        return MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 90;
    }

    public Vector3 GetTransformPosition(float R, float W)
    {
        var centre = transform.position;
        return new Vector3(centre.X + R * MathF.Sin(W), centre.Y + R * MathF.Cos(W), centre.Z);
    }

    /// <summary>The same for an unwrapped angle of days of play, kept exact within its lap.</summary>
    public Vector3 GetTransformPosition(float R, double W)
    {
        var centre = transform.position;
        return new Vector3(centre.X + R * (float)Math.Sin(W), centre.Y + R * (float)Math.Cos(W), centre.Z);
    }

    private Vector3 Offset(Transform target) => target.position - transform.position;

    private Vector3 Direction(Transform target)
    {
        var d = Offset(target);
        float length = d.Length();
        return length > 1e-5f ? d / length : Vector3.Zero;
    }
}
