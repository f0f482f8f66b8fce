namespace Lumenway.Desktop.Audio;

/// <summary>
/// Stereo frames between the game loop, which writes the mix, and the audio device's thread, which
/// reads it: one writer, one reader, no locks. A reader that finds it empty plays silence.
/// </summary>
internal sealed class SampleRing
{
    private const int Channels = 2;
    private readonly float[] samples;
    private long written;
    private long read;
    private long reads;

    public SampleRing(int capacityFrames)
    {
        CapacityFrames = capacityFrames;
        samples = new float[capacityFrames * Channels];
    }

    public int CapacityFrames { get; }

    /// <summary>Frames waiting to be played.</summary>
    public int QueuedFrames => (int)(Volatile.Read(ref written) - Volatile.Read(ref read));

    /// <summary>How many times the reader came for sound, with or without finding any: the device's heartbeat.</summary>
    public long Reads => Volatile.Read(ref reads);

    /// <summary>The free space as up to two spans (the second after wrapping); call <see cref="Commit"/> with the frames filled.</summary>
    public (Memory<float> First, Memory<float> Second) FreeSpace(int frames)
    {
        frames = Math.Min(frames, CapacityFrames - QueuedFrames);
        if (frames <= 0)
            return (Memory<float>.Empty, Memory<float>.Empty);
        int start = (int)(written % CapacityFrames);
        int first = Math.Min(frames, CapacityFrames - start);
        return (samples.AsMemory(start * Channels, first * Channels), samples.AsMemory(0, (frames - first) * Channels));
    }

    public void Commit(int frames) => Volatile.Write(ref written, written + frames);

    /// <summary>Fills the device's buffer (the reader's side); what is missing becomes silence. Returns the frames that were there.</summary>
    public int Read(Span<float> destination)
    {
        int wanted = destination.Length / Channels;
        int frames = Math.Min(wanted, QueuedFrames);
        int start = (int)(read % CapacityFrames);
        int first = Math.Min(frames, CapacityFrames - start);
        samples.AsSpan(start * Channels, first * Channels).CopyTo(destination);
        samples.AsSpan(0, (frames - first) * Channels).CopyTo(destination[(first * Channels)..]);
        destination[(frames * Channels)..].Clear();
        Volatile.Write(ref read, read + frames);
        Volatile.Write(ref reads, reads + 1);
        return frames;
    }
}
