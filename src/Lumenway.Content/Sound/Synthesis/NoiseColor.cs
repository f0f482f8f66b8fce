namespace Lumenway.Content.Sound.Synthesis;

/// <summary>The tilt of a noise voice: hats are bright, shakers sit in the upper middle, brushes are soft.</summary>
internal enum NoiseColor
{
    Bright,
    Band,
    Soft,
}
