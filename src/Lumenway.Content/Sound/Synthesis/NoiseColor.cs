namespace Lumenway.Content.Sound.Synthesis;

/// <summary>The tilt of a noise voice: hats peak near 11 kHz, shakers near 8.6 kHz, brushes are soft.</summary>
internal enum NoiseColor
{
    Bright,
    Band,
    Soft,
}
