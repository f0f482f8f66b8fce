namespace Lumenway.Engine;

/// <summary>The window applied before a spectrum is taken.</summary>
public enum FFTWindow
{
    Rectangular,
    Hann,
    Blackman,
}
