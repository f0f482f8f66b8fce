using System.Collections;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.Creatures;

/// <summary>
/// Drifting around the planet in random legs: a height to ease to, an angular speed and a duration each,
/// for the wandering Blackies and for Pinky before it is won over.
/// </summary>
internal static class PlanetDrift
{
    // Each leg lasts at least one frame, so legs of no duration cannot follow one another without end.
    public static IEnumerator Legs(IPlanetDrifter drifter)
    {
        var planet = PlanetManager.access;
        if (planet is null)
            yield break;
        var transform = drifter.transform;
        while (true)
        {
            float elapsed = 0;
            float duration = Random.Range(drifter.ShortestLegSeconds, drifter.LongestLegSeconds);
            float targetR = Random.Range(PlanetManager.PlanetR, PlanetManager.PlanetCeil);
            float speed = Random.Range(drifter.LegSpeedFrom, drifter.LegSpeedTo);
            if (Random.value <= 0.5f)
                speed = -speed;
            float currentR = planet.GetTransformR(transform);
            float currentW = planet.GetTransformAngle(transform) * Mathf.Deg2Rad;
            float heightVelocity = 0;
            drifter.OnLegStart(speed);
            do
            {
                float dt = Time.deltaTime;
                currentR = Mathf.SmoothDamp(currentR, targetR, ref heightVelocity, drifter.ShortestLegSeconds);
                currentW += speed * Mathf.Deg2Rad * dt;
                transform.position = planet.GetTransformPosition(currentR, currentW);
                drifter.OnDriftStep();
                elapsed += dt;
                yield return null;
            }
            while (elapsed < duration);
        }
    }
}
