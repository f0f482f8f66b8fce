/*
 * Keeps the base chaser's hunting and merging and changes what SyncParams draws each frame,
 * fitting a second trail found in Start and turning the body with the planet.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.Creatures;

/// <summary>The chasing Blacky of "MBE": a second, shadow trail, and it stays upright on the planet.</summary>
public sealed class MBEChaseBlackyBehavior : ChaseBlackyBehavior
{
    private const float TrailMinSeconds = 0.2f;
    private const float TrailSpanSeconds = 0.6f;
    private const float ShadowMinSeconds = 0.3f;
    private const float ShadowSpanSeconds = 0.7f;

    public TrailRenderer? TailShadow;

    protected override void Start()
    {
        base.Start();
        TailShadow = transform.Find("TailShadow")?.GetComponent<TrailRenderer>();
    }

    public override void SyncParams()
    {
        // Does not call the base version, which uses other trail times: from level 1 to 10 the
        // trail goes from 0.2 to 0.8 s and the shadow from 0.3 to 1 s.
        SyncRadius();
        SyncTrail(trail, TrailMinSeconds, TrailSpanSeconds);
        SyncTrail(TailShadow, ShadowMinSeconds, ShadowSpanSeconds);
        if (PlanetManager.access is { } planet)
            transform.eulerZ = planet.GetTransformRotation(transform);
    }
}
