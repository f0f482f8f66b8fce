using System.Collections;
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.Creatures;

/// <summary>
/// A Blacky that drifts around the planet in random legs: a height to ease to, an angular speed
/// and a duration each. The wandering kinds differ in what they watch for meanwhile.
/// </summary>
public abstract class DriftBlackyBehavior : BlackyBehavior
{
    public float minRandomSwitchTime = 3;
    public float maxRandomSwitchTime = 10;
    public float speedAngleMin = 5;
    public float speedAngleMax = 3;

    private Routine? randomMovementRoutine;

    public void StartRandomMovement()
    {
        StopRoutine(randomMovementRoutine);
        randomMovementRoutine = StartRoutine(RandomMovement());
    }

    protected void StopRandomMovement() => StopRoutine(randomMovementRoutine);

    /// <summary>Called when a leg begins, with its speed in degrees per second (negative: anticlockwise).</summary>
    protected virtual void OnLegStart(float speed) { }

    /// <summary>Called after each step of the drift.</summary>
    protected virtual void OnDriftStep() { }

    // Each leg lasts at least one frame, so legs of no duration cannot follow one another without end.
    private IEnumerator RandomMovement()
    {
        var planet = PlanetManager.access;
        if (planet is null)
            yield break;
        while (true)
        {
            float elapsed = 0;
            float duration = Random.Range(minRandomSwitchTime, maxRandomSwitchTime);
            float targetR = Random.Range(PlanetManager.PlanetR, PlanetManager.PlanetCeil);
            float speed = Random.Range(speedAngleMin, speedAngleMax);
            if (Random.value <= 0.5f)
                speed = -speed;
            float currentR = planet.GetTransformR(transform);
            float currentW = planet.GetTransformAngle(transform) * Mathf.Deg2Rad;
            float heightVelocity = 0;
            OnLegStart(speed);
            do
            {
                float dt = Time.deltaTime;
                currentR = Mathf.SmoothDamp(currentR, targetR, ref heightVelocity, minRandomSwitchTime);
                currentW += speed * Mathf.Deg2Rad * dt;
                transform.position = planet.transform.position + new Vector3(currentR * MathF.Sin(currentW), currentR * MathF.Cos(currentW), 0);
                OnDriftStep();
                elapsed += dt;
                yield return null;
            }
            while (elapsed < duration);
        }
    }
}
