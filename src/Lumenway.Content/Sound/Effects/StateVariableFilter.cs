/*
 * Splits a signal into bands one sample at a time, each output depending on the state left by the
 * samples before.
 */
namespace Lumenway.Content.Sound.Effects;

/// <summary>A two-pole state-variable filter whose centre may move every sample.</summary>
internal sealed class StateVariableFilter
{
    /// <summary>
    /// Carried between calls, so each signal needs its own instance.
    /// </summary>
    private double low, band;

    public double BandPass(double input, double centreHz, double q)
    {
        // The cap at 7350 Hz keeps f at 1 or below (2 * sin(30°) = 1), since this recurrence turns
        // unstable when f grows too large.
        double f = 2 * Math.Sin(Math.PI * Math.Min(centreHz, EffectBuffer.SampleRate / 6.0) / EffectBuffer.SampleRate);
        double high = input - low - band / q;
        band += f * high;
        low += f * band;
        return band;
    }

    public double LowPass(double input, double cutoffHz)
    {
        // Run for its update of low; the band result is dropped.
        BandPass(input, cutoffHz, 0.7071);
        return low;
    }
}
