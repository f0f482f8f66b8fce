namespace Lumenway.Content.Sound.Synthesis;

/// <summary>How a patch makes its sound: oscillators, or shaped noise for shakers and hats.</summary>
internal enum VoiceKind
{
    Tonal,
    Noise,
}
