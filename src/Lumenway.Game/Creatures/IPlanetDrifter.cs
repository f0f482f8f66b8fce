using Lumenway.Engine;

namespace Lumenway.Game.Creatures;

/// <summary>What drifts in random legs: the range of its legs, and what it does as they go.</summary>
internal interface IPlanetDrifter
{
    Transform transform { get; }

    /// <summary>Also the time the height eases over.</summary>
    float ShortestLegSeconds { get; }

    float LongestLegSeconds { get; }

    /// <summary>Degrees per second; the two ends of the range may come in either order.</summary>
    float LegSpeedFrom { get; }

    float LegSpeedTo { get; }

    /// <summary>A leg begins, with its speed in degrees per second (negative: anticlockwise).</summary>
    void OnLegStart(float speed);

    /// <summary>A step of the drift has been taken.</summary>
    void OnDriftStep();
}
