namespace Lumenway.Engine;

/// <summary>How a WAV file stores its samples.</summary>
public enum WavSampleFormat
{
    /// <summary>16-bit signed integers.</summary>
    Pcm16,

    /// <summary>32-bit IEEE floats.</summary>
    Float32,
}
