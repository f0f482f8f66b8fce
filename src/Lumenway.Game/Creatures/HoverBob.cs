using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.Creatures;

/// <summary>
/// Bobs a creature's picture gently up and down, away from the planet and back, on a child object,
/// so the creature's own place (where it is caught) stays where it is.
/// </summary>
public sealed class HoverBob : Behaviour
{
    /// <summary>Farthest the picture moves from its rest, in world units.</summary>
    public float amplitude = 0.12f;

    /// <summary>Seconds for one bob up and down.</summary>
    public float periodSeconds = 2.4f;

    private float phase;

    protected override void Start() => phase = Random.Range(0, MathF.Tau);

    protected override void Update()
    {
        var anchor = transform.parent;
        var planet = PlanetManager.access;
        if (anchor is null || planet is null)
            return;
        phase += MathF.Tau * Time.deltaTime / periodSeconds;
        if (phase > MathF.Tau)
            phase -= MathF.Tau;
        var centre = anchor.position;
        var up = centre - planet.transform.position;
        float length = up.Length();
        if (length > 0)
            transform.position = centre + up / length * (amplitude * MathF.Sin(phase));
    }
}
