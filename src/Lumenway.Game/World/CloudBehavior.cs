using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.World;

/// <summary>A cloud that stands upright over the rim where the scene put it.</summary>
public sealed class CloudBehavior : Behaviour
{
    protected override void Start()
    {
        if (PlanetManager.access is { } planet)
            transform.eulerZ = planet.GetTransformRotation(transform);
    }
}
