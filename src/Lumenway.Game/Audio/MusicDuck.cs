namespace Lumenway.Game.Audio;

/// <summary>
/// Lowers the music for a moment under each caught bean's tone, so a catch is heard over the
/// loudest bar of any song; the music comes back over a short release.
/// </summary>
public sealed class MusicDuck
{
    /// <summary>How far the music dips, as a gain (about -6 dB).</summary>
    public const float DuckedGain = 0.5f;

    private const float HoldSeconds = 0.12f;
    private const float ReleaseSeconds = 0.25f;

    private float sinceCatch = float.PositiveInfinity;

    /// <summary>Whether the music is still below its own level.</summary>
    public bool IsActive => sinceCatch < HoldSeconds + ReleaseSeconds;

    /// <summary>A bean was caught now: the music dips at once.</summary>
    public void Trigger() => sinceCatch = 0;

    /// <summary>The music's gain now, then moves on by the frame's seconds.</summary>
    public float Step(float deltaTime)
    {
        float gain = GainAt(sinceCatch);
        sinceCatch += deltaTime;
        return gain;
    }

    private static float GainAt(float seconds)
    {
        if (seconds <= HoldSeconds)
            return DuckedGain;
        float back = MathF.Min(1, (seconds - HoldSeconds) / ReleaseSeconds);
        // Eased so the music swells back in rather than steps.
        return DuckedGain + (1 - DuckedGain) * back * back * (3 - 2 * back);
    }
}
