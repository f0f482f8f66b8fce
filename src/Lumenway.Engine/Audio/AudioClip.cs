namespace Lumenway.Engine;

/// <summary>
/// A sound: PCM samples in memory (effects) or a stream rendered block by block as it plays (music),
/// so a long song costs neither memory nor a load hitch.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? samples;
    private readonly Func<IAudioStream>? openStream;

    private AudioClip(string name, long frames, int channels, int frequency, float[]? samples, Func<IAudioStream>? openStream)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        this.samples = samples;
        this.openStream = openStream;
        this.channels = channels;
        this.frequency = frequency;
        Frames = frames;
    }

    /// <summary>A clip of interleaved samples held in memory.</summary>
    public static AudioClip CreatePcm(string name, float[] interleaved, int channels, int frequency) =>
        new(name, interleaved.Length / channels, channels, frequency, interleaved, null);

    /// <summary>A clip whose frames are produced by a fresh stream for every source that plays it.</summary>
    public static AudioClip CreateStream(string name, long frames, int channels, int frequency, Func<IAudioStream> open) =>
        new(name, frames, channels, frequency, null, open);

    public string name { get; }

    /// <summary>Sample frames (one sample per channel) in the clip.</summary>
    public long Frames { get; }

    /// <summary>Sample frames, as the engine calls them.</summary>
    public long samplesCount => Frames;

    public int channels { get; }

    /// <summary>Frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float length => (float)Frames / frequency;

    /// <summary>True for a streamed clip.</summary>
    public bool IsStreamed => openStream is not null;

    /// <summary>The in-memory samples, or null for a streamed clip.</summary>
    public ReadOnlySpan<float> PcmSamples => samples;

    /// <summary>The in-memory samples for the mixer's reusable reader, or null for a streamed clip.</summary>
    internal float[]? PcmArray => samples;

    /// <summary>Opens a reader at frame 0.</summary>
    public IAudioStream OpenStream() => openStream?.Invoke() ?? new PcmReader(samples!, channels);

    public override string ToString() => name;
}
