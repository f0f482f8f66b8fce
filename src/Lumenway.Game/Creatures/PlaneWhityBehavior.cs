using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.Creatures;

/// <summary>The Whity of "MBE": it stands upright on the planet when it appears and always points at what it flies to.</summary>
public sealed class PlaneWhityBehavior : WhityBehavior
{
    // Closer than this the direction is noise (or nothing), so the plane keeps its heading.
    private const float MinAlignDistance = 1e-4f;

    protected override void Start()
    {
        base.Start();
        if (PlanetManager.access is { } planet)
            transform.eulerZ = planet.GetTransformRotation(transform);
    }

    /// <summary>Turns the Whity's x axis towards the target in the screen plane.</summary>
    public void AlignWithSpeedDirection(Vector3 targetPos)
    {
        var d = new Vector2(targetPos.X - transform.position.X, targetPos.Y - transform.position.Y);
        if (d.Length() < MinAlignDistance)
            return;
        d = Vector2.Normalize(d);
        transform.eulerZ = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
    }

    protected override void FaceTowards(Vector3 target) => AlignWithSpeedDirection(target);
}
