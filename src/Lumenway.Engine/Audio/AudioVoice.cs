using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumenway.Engine;

/// <summary>
/// The playback state of one source: the clip's reader, a window of decoded frames (in the clip's
/// own channel layout), the resampling position, the start delay and the last frames played (for
/// the spectrum).
/// Positions run on from the start frame without wrapping, so a loop reads straight across its
/// seam and interpolation never sees a jump there.
/// </summary>
internal sealed class AudioVoice
{
    private const int WindowFrames = 1024;
    private const int DefaultHistoryFrames = 512;
    private const int FractionBits = 24;
    private const long FractionMask = (1L << FractionBits) - 1;
    private const float FractionScale = 1f / (1 << FractionBits);

    private readonly AudioSource owner;

    // One spare frame past the window holds the silent frame that follows a clip's end.
    private readonly float[] window = new float[(WindowFrames + 1) * AudioMixer.Channels];
    private float[] history = new float[DefaultHistoryFrames * 2];
    private int historyHead;
    private IAudioStream? reader;
    private PcmReader? pcmReader;
    private AudioClip? readerClip;
    private int channels = 1;

    // Fixed point (FractionBits) source frames, counted from the start frame without wrapping.
    private long position;
    private long windowStart;
    private int windowCount;
    private long streamFrame;
    private long cycleFrames;
    private bool streamEnded;
    private long delayFrames;
    private float lastGain;
    private bool gainKnown;

    public AudioVoice(AudioSource owner) => this.owner = owner;

    /// <summary>The voice's place in the mixer's list, or -1 while it is not mixed.</summary>
    internal int MixerSlot { get; set; } = -1;

    public AudioSource Owner => owner;

    /// <summary>True while the voice plays a stream nobody hears, so all it holds is silence.</summary>
    public bool Unheard => reader is SilentStream;

    /// <summary>The last frame this voice added to the mix (after its gain), for a smooth release when it is cut.</summary>
    public (float Left, float Right) LastOutput { get; set; }

    /// <summary>The clip frame now playing (wrapped for a loop).</summary>
    public long ClipFrame
    {
        get
        {
            long frame = position >> FractionBits;
            return cycleFrames > 0 ? frame % cycleFrames : frame;
        }
    }

    /// <summary>Starts the clip at a frame after a delay of output frames.</summary>
    public void Start(AudioClip clip, long startFrame, long delay)
    {
        OpenReader(clip);
        cycleFrames = clip.Frames;
        delayFrames = delay;
        gainKnown = false;
        Array.Clear(history);
        Seek(startFrame);
    }

    /// <summary>Moves playback to a clip frame; the delay, if any, still runs.</summary>
    public void Seek(long frame)
    {
        streamFrame = Math.Clamp(frame, 0, Math.Max(0, cycleFrames));
        SafeSeek(streamFrame);
        position = streamFrame << FractionBits;
        windowStart = streamFrame;
        windowCount = 0;
        streamEnded = false;
    }

    /// <summary>Closes a streamed clip's reader (a new clip or the end of the source).</summary>
    public void ReleaseReader()
    {
        if (reader is not null && !ReferenceEquals(reader, pcmReader))
            reader.Dispose();
        reader = null;
        readerClip = null;
    }

    /// <summary>
    /// Writes the next frames (interleaved stereo, before any volume) and remembers the tail for the
    /// spectrum; false once the clip has ended (the rest of the span is then silent).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Render(Span<float> output, int frames, float pitch, bool loop)
    {
        long step = StepFor(pitch);
        int written = SkipDelay(output, frames);
        bool playing = true;
        while (written < frames)
        {
            int available = FramesAvailable(step, frames - written);
            if (available == 0)
            {
                if (Refill(loop))
                    continue;
                output[(written * 2)..(frames * 2)].Clear();
                playing = false;
                break;
            }
            Interpolate(output.Slice(written * 2, available * 2), available, step);
            written += available;
        }
        Remember(output[..(frames * 2)]);
        return playing;
    }

    /// <summary>Adds the rendered frames to the mix, gliding from the last block's gain to this one's so volume changes do not click.</summary>
    public void MixInto(Span<float> mix, ReadOnlySpan<float> rendered, float gain)
    {
        float from = gainKnown ? lastGain : gain;
        lastGain = gain;
        gainKnown = true;
        if (from == gain)
            MixKernels.AddScaled(mix, rendered, gain);
        else
            MixKernels.AddRamped(mix, rendered, from, gain);
        LastOutput = (rendered[^2] * gain, rendered[^1] * gain);
    }

    /// <summary>The last frames played on a channel, oldest first, scaled by the gain.</summary>
    public void CopyHistory(Span<float> destination, int channel, float gain)
    {
        EnsureHistory(destination.Length);
        int capacity = history.Length / 2;
        int frame = (historyHead - destination.Length + capacity) % capacity;
        for (int i = 0; i < destination.Length; i++)
        {
            destination[i] = history[frame * 2 + channel] * gain;
            if (++frame == capacity)
                frame = 0;
        }
    }

    public void ClearHistory() => Array.Clear(history);

    /// <summary>Makes the next block rise from silence (after a pause or a jump), so it does not click in.</summary>
    public void FadeInNextBlock()
    {
        lastGain = 0;
        gainKnown = true;
    }

    /// <summary>Source frames per output frame: the pitch times the clip's rate over the mixer's.</summary>
    private long StepFor(float pitch)
    {
        double rate = readerClip is null ? AudioMixer.SampleRate : readerClip.frequency;
        return Math.Max(1, (long)(pitch * rate / AudioMixer.SampleRate * (1L << FractionBits)));
    }

    private void OpenReader(AudioClip clip)
    {
        if (ReferenceEquals(readerClip, clip) && reader is not null)
            return;
        ReleaseReader();
        channels = clip.channels;
        if (clip.PcmArray is { } samples)
        {
            pcmReader ??= new PcmReader(samples, clip.channels);
            pcmReader.Retarget(samples, clip.channels);
            reader = pcmReader;
        }
        else
        {
            reader = OpenStreamSafely(clip);
        }
        readerClip = clip;
    }

    private static IAudioStream? OpenStreamSafely(AudioClip clip)
    {
        try
        {
            if (!AudioMixer.Shared.IsHeard)
                return new SilentStream(clip.Frames, clip.channels);
            return clip.OpenStream();
        }
        catch (Exception error)
        {
            Log.WarningOnce("audio-open:" + clip.name, $"The sound \"{clip.name}\" cannot be opened and stays silent: {error.Message}");
            return null;
        }
    }

    private int SkipDelay(Span<float> output, int frames)
    {
        if (delayFrames <= 0)
            return 0;
        int silent = (int)Math.Min(delayFrames, frames);
        output[..(silent * 2)].Clear();
        delayFrames -= silent;
        return silent;
    }

    /// <summary>How many output frames the window can serve: each needs its frame and the next.</summary>
    private int FramesAvailable(long step, int wanted)
    {
        long lastLeft = (windowStart + windowCount - 1) << FractionBits;
        long room = lastLeft - position;
        if (room <= 0)
            return 0;
        long frames = (room + step - 1) / step;
        return (int)Math.Min(frames, wanted);
    }

    private void Interpolate(Span<float> output, int frames, long step)
    {
        long p = position - (windowStart << FractionBits);
        bool stereo = channels == 2;
        if (stereo && step == 1L << FractionBits && (p & FractionMask) == 0)
            window.AsSpan((int)(p >> FractionBits) * 2, frames * 2).CopyTo(output);
        else if (stereo)
            InterpolateStereo(window, output, frames, p, step);
        else
            InterpolateMono(window, output, frames, p, step);
        position += frames * step;
    }

    // The hot loops go without bounds checks: FramesAvailable guarantees that every frame read
    // and the one after it lie inside the window's filled part.

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void InterpolateStereo(float[] window, Span<float> output, int frames, long p, long step)
    {
        ref float source = ref MemoryMarshal.GetArrayDataReference(window);
        ref float destination = ref MemoryMarshal.GetReference(output);
        for (int o = 0; o < frames * 2; o += 2)
        {
            ref float frame = ref Unsafe.Add(ref source, (int)(p >> FractionBits) * 2);
            float t = (int)(p & FractionMask) * FractionScale;
            float left = frame, right = Unsafe.Add(ref frame, 1);
            Unsafe.Add(ref destination, o) = left + (Unsafe.Add(ref frame, 2) - left) * t;
            Unsafe.Add(ref destination, o + 1) = right + (Unsafe.Add(ref frame, 3) - right) * t;
            p += step;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void InterpolateMono(float[] window, Span<float> output, int frames, long p, long step)
    {
        ref float source = ref MemoryMarshal.GetArrayDataReference(window);
        ref float destination = ref MemoryMarshal.GetReference(output);
        for (int o = 0; o < frames * 2; o += 2)
        {
            ref float frame = ref Unsafe.Add(ref source, (int)(p >> FractionBits));
            float t = (int)(p & FractionMask) * FractionScale;
            float sample = frame + (Unsafe.Add(ref frame, 1) - frame) * t;
            Unsafe.Add(ref destination, o) = sample;
            Unsafe.Add(ref destination, o + 1) = sample;
            p += step;
        }
    }

    /// <summary>Moves the window up to the playing frame and reads on; false once nothing is left to play.</summary>
    private bool Refill(bool loop)
    {
        if (streamEnded)
            return false;
        long first = position >> FractionBits;
        long end = windowStart + windowCount;
        if (first < end)
        {
            int keep = (int)(end - first);
            Array.Copy(window, (windowCount - keep) * channels, window, 0, keep * channels);
            windowStart = first;
            windowCount = keep;
        }
        else
        {
            windowStart = end;
            windowCount = 0;
        }
        Fill(loop);
        DropFramesBefore(first);
        return true;
    }

    private void Fill(bool loop)
    {
        while (windowCount < WindowFrames && !streamEnded)
        {
            int read = ReadFrames(windowCount, WindowFrames - windowCount);
            if (read > 0)
            {
                windowCount += read;
                streamFrame += read;
            }
            else if (loop && streamFrame > 0)
            {
                cycleFrames = streamFrame;
                streamFrame = 0;
                SafeSeek(0);
            }
            else
            {
                EndStream();
            }
        }
    }

    private void EndStream()
    {
        streamEnded = true;
        if (streamFrame > 0)
            cycleFrames = streamFrame;
        window.AsSpan(windowCount * channels, channels).Clear();
        windowCount++;
    }

    /// <summary>A fast pitch can step past the window's end; frames it jumped over are dropped.</summary>
    private void DropFramesBefore(long first)
    {
        int drop = (int)Math.Min(first - windowStart, windowCount);
        if (drop <= 0)
            return;
        Array.Copy(window, drop * channels, window, 0, (windowCount - drop) * channels);
        windowStart += drop;
        windowCount -= drop;
    }

    private int ReadFrames(int offsetFrames, int maxFrames)
    {
        if (reader is null || readerClip is null)
            return 0;
        try
        {
            var frames = window.AsSpan(offsetFrames * channels, maxFrames * channels);
            int read = reader.Read(frames);
            // Whatever a decoder or generator hands over, nothing but finite samples enters the voice.
            MixKernels.MakeFinite(frames[..(read * channels)]);
            return read;
        }
        catch (Exception error)
        {
            Log.WarningOnce("audio-read:" + readerClip.name, $"The sound \"{readerClip.name}\" failed while playing and stops: {error.Message}");
            return 0;
        }
    }

    private void SafeSeek(long frame)
    {
        try
        {
            reader?.Seek(frame);
        }
        catch (Exception error)
        {
            Log.WarningOnce("audio-seek:" + readerClip?.name, $"The sound \"{readerClip?.name}\" cannot seek: {error.Message}");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Remember(ReadOnlySpan<float> block)
    {
        int capacity = history.Length;
        if (block.Length >= capacity)
        {
            block[^capacity..].CopyTo(history);
            historyHead = 0;
            return;
        }
        int head = historyHead * 2;
        int first = Math.Min(block.Length, capacity - head);
        block[..first].CopyTo(history.AsSpan(head));
        block[first..].CopyTo(history);
        historyHead = (head + block.Length) % capacity / 2;
    }

    private void EnsureHistory(int frames)
    {
        if (history.Length >= frames * 2)
            return;
        history = new float[frames * 2];
        historyHead = 0;
    }
}
