namespace Lumenway.Game.Replays;

/// <summary>
/// The player's height along one game, sampled at even steps of its angle: every run goes round at the
/// same speed, so the height at an angle is where that run was at the same moment.
/// </summary>
public sealed class GhostPath
{
    /// <summary>About a fifth of a second of travel.</summary>
    public const double StepRadians = 0.02;

    /// <summary>About ten hours of one game.</summary>
    public const int MaxSamples = 2_000_000;

    public readonly List<float> Radii = new();

    /// <summary>Notes the player's height until the samples reach its angle.</summary>
    public void Follow(double w, float r)
    {
        while (Radii.Count < MaxSamples && Radii.Count * StepRadians <= w)
            Radii.Add(r);
    }

    /// <summary>The height at an angle, between the samples around it; null past the end of the path.</summary>
    public float? RadiusAt(double w)
    {
        double at = w / StepRadians;
        int index = (int)at;
        if (at < 0 || index + 1 >= Radii.Count)
            return null;
        float t = (float)(at - index);
        return Radii[index] + (Radii[index + 1] - Radii[index]) * t;
    }
}
