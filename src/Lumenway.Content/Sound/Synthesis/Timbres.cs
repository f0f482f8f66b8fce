/*
 * Builds the instruments' fixed waveforms once, when the class is first used, each from harmonic
 * amplitudes listed by hand or from a 1 / n^tilt series, where a smaller tilt leaves the upper
 * harmonics stronger.
 */
namespace Lumenway.Content.Sound.Synthesis;

/// <summary>The waveforms the instruments are built from.</summary>
internal static class Timbres
{
    public static Wavetable Soft { get; } = new(1f, 0.25f, 0.08f, 0.03f);
    public static Wavetable Warm { get; } = new(Wavetable.Tilted(16, 1.7));
    public static Wavetable Mellow { get; } = new(Wavetable.Tilted(28, 1.35));
    public static Wavetable Bright { get; } = new(Wavetable.Tilted(40, 1.1));
    public static Wavetable Flute { get; } = new(1f, 0.3f, 0.12f, 0.05f, 0.02f);
    public static Wavetable PianoBody { get; } = new(1f, 0.45f, 0.22f, 0.12f, 0.06f, 0.03f, 0.015f);
    public static Wavetable Organ { get; } = new(1f, 0.5f, 0.15f, 0.3f, 0f, 0.08f, 0f, 0.1f);
}
