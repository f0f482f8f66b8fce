using Lumenway.Engine;

namespace Lumenway.Game.Creatures;

/// <summary>
/// A Blacky that drifts around the planet in random legs. The wandering kinds differ in what they
/// watch for meanwhile.
/// </summary>
public abstract class DriftBlackyBehavior : BlackyBehavior, IPlanetDrifter
{
    public float minRandomSwitchTime = 3;
    public float maxRandomSwitchTime = 10;
    public float speedAngleMin = 5;
    public float speedAngleMax = 3;

    private Routine? randomMovementRoutine;

    public void StartRandomMovement()
    {
        StopRoutine(randomMovementRoutine);
        randomMovementRoutine = StartRoutine(PlanetDrift.Legs(this));
    }

    protected void StopRandomMovement() => StopRoutine(randomMovementRoutine);

    /// <summary>Called when a leg begins, with its speed in degrees per second (negative: anticlockwise).</summary>
    protected virtual void OnLegStart(float speed) { }

    /// <summary>Called after each step of the drift.</summary>
    protected virtual void OnDriftStep() { }

    float IPlanetDrifter.ShortestLegSeconds => minRandomSwitchTime;

    float IPlanetDrifter.LongestLegSeconds => maxRandomSwitchTime;

    float IPlanetDrifter.LegSpeedFrom => speedAngleMin;

    float IPlanetDrifter.LegSpeedTo => speedAngleMax;

    void IPlanetDrifter.OnLegStart(float speed) => OnLegStart(speed);

    void IPlanetDrifter.OnDriftStep() => OnDriftStep();
}
