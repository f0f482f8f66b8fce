using System.Runtime.CompilerServices;

namespace Lumenway.Engine;

/// <summary>
/// Mixes every playing source into interleaved stereo at 44,100 Hz with soft clipping. The host
/// pulls blocks for the device with <see cref="Render"/>; without a device the frame loop calls
/// <see cref="Advance"/>. Both go through the same path, so sources play, end and show their
/// spectrum the same way headless. Sources move on only when the mixer renders.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Frames mixed in one pass; longer requests are cut into blocks of this size.</summary>
    private const int BlockFrames = 1024;

    /// <summary>A source cut while it sounds glides from its last sample to silence with this time constant, instead of clicking.</summary>
    private const double ReleaseSeconds = 0.001;

    private const float ReleaseInaudible = 1e-6f;

    private static readonly float releaseDecayPerFrame = (float)Math.Exp(-1 / (ReleaseSeconds * SampleRate));

    private readonly List<AudioVoice> voices = new(32);
    private readonly float[] voiceBlock = new float[BlockFrames * Channels];
    private readonly float[] advanceBlock = new float[BlockFrames * Channels];
    private double framesOwed;
    private float releaseLeft;
    private float releaseRight;
    private WavWriter? recorder;

    /// <summary>The mixer every source plays through.</summary>
    public static AudioMixer Shared { get; } = new();

    /// <summary>Sources being mixed now (playing or waiting out a delay).</summary>
    public int PlayingCount => voices.Count;

    /// <summary>True while the mix is being written to a file.</summary>
    public bool IsRecording => recorder is not null;

    /// <summary>
    /// Set when no device plays the mix and no picture shows what the music moves (headless): unless the
    /// mix is recorded, streamed clips (the songs) then keep their timing, loops and ends but are not
    /// rendered, and sources move on without being mixed, since nobody would hear them.
    /// </summary>
    public bool Unheard { get; set; }

    /// <summary>True when a device or a recording takes the mix, so streams started now are rendered and sources mixed.</summary>
    public bool IsHeard => !Unheard || IsRecording;

    /// <summary>True when the last recording could not be started, written or finished.</summary>
    public bool RecordingFailed { get; private set; }

    /// <summary>Fills the buffer with the next frames of the mix (its length is a whole number of stereo frames).</summary>
    public void Render(Span<float> interleavedStereo)
    {
        if (interleavedStereo.Length % Channels != 0)
            throw new ArgumentException("The buffer must hold whole stereo frames.", nameof(interleavedStereo));
        for (int offset = 0; offset < interleavedStereo.Length; offset += BlockFrames * Channels)
        {
            int length = Math.Min(BlockFrames * Channels, interleavedStereo.Length - offset);
            RenderBlock(interleavedStereo.Slice(offset, length));
        }
    }

    /// <summary>
    /// Renders this many seconds of audio when no device pulls it (headless), keeping the fraction of
    /// a frame for the next call; the audio is discarded unless it is being recorded.
    /// </summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0))
            return;
        framesOwed += seconds * SampleRate;
        long frames = (long)framesOwed;
        framesOwed -= frames;
        while (frames > 0)
        {
            int block = (int)Math.Min(frames, BlockFrames);
            Render(advanceBlock.AsSpan(0, block * Channels));
            frames -= block;
        }
    }

    /// <summary>Writes the whole mix from now on to a 16-bit stereo WAV file; a file that cannot be made is reported and skipped.</summary>
    public void StartRecording(string wavPath) => StartRecording(wavPath, () => new WavWriter(wavPath, SampleRate, Channels));

    /// <summary>Writes the whole mix from now on to a stream, such as a pipe; a reader that goes ends the recording, said.</summary>
    public void StartRecording(Stream stream, string name) => StartRecording(name, () => new WavWriter(stream, SampleRate, Channels));

    private void StartRecording(string wavPath, Func<WavWriter> open)
    {
        StopRecording();
        RecordingFailed = false;
        try
        {
            recorder = open();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot record the sound to \"{wavPath}\": {error.Message}");
            RecordingFailed = true;
        }
    }

    /// <summary>Finishes the recording file, if one is being written.</summary>
    public void StopRecording()
    {
        var writer = recorder;
        recorder = null;
        if (writer is null)
            return;
        try
        {
            writer.Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The sound recording could not be finished: {error.Message}");
            RecordingFailed = true;
        }
    }

    /// <summary>Back to a silent mixer: every source stops, the recording ends and the frame remainder is dropped (tests, fresh runs).</summary>
    public void Reset()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            voices[i].Owner.Stop();
        voices.Clear();
        framesOwed = 0;
        releaseLeft = releaseRight = 0;
        StopRecording();
    }

    internal void Add(AudioVoice voice)
    {
        if (voice.MixerSlot >= 0)
            return;
        voice.MixerSlot = voices.Count;
        voices.Add(voice);
    }

    /// <summary>Takes over the sound of a voice that is cut off (stopped, paused or restarted) and lets it die away.</summary>
    internal void Release(AudioVoice voice)
    {
        if (voice.MixerSlot < 0)
            return;
        var (left, right) = voice.LastOutput;
        releaseLeft += left;
        releaseRight += right;
        voice.LastOutput = default;
    }

    internal void Remove(AudioVoice voice)
    {
        int slot = voice.MixerSlot;
        if (slot < 0)
            return;
        var last = voices[^1];
        voices[slot] = last;
        last.MixerSlot = slot;
        voices.RemoveAt(voices.Count - 1);
        voice.MixerSlot = -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderBlock(Span<float> mix)
    {
        mix.Clear();
        if (!IsHeard)
        {
            AdvanceUnheard(mix.Length / Channels);
            return;
        }
        int frames = mix.Length / Channels;
        var rendered = voiceBlock.AsSpan(0, mix.Length);
        float listenerVolume = Math.Max(0, AudioListener.volume);
        // Backwards, so a voice that ends is swapped with one already mixed in this block.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            var source = voice.Owner;
            bool playing = voice.Render(rendered, frames, source.pitch, source.loop);
            float gain = source.Gain(listenerVolume);
            voice.MixInto(mix, rendered, float.IsFinite(gain) ? gain : 0);
            if (!playing)
                source.PlaybackEnded();
        }
        AddRelease(mix);
        MixKernels.MakeFinite(mix);
        MixKernels.SoftClip(mix);
        WriteRecording(mix);
    }

    /// <summary>Moves every source on as a mix would, without mixing: nothing hears or keeps the result.</summary>
    private void AdvanceUnheard(int frames)
    {
        var rendered = voiceBlock.AsSpan(0, frames * Channels);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            var source = voice.Owner;
            if (!voice.Render(rendered, frames, source.pitch, source.loop))
                source.PlaybackEnded();
        }
        releaseLeft = releaseRight = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddRelease(Span<float> mix)
    {
        if (!(Math.Abs(releaseLeft) + Math.Abs(releaseRight) >= ReleaseInaudible) || !float.IsFinite(releaseLeft + releaseRight))
        {
            releaseLeft = releaseRight = 0;
            return;
        }
        for (int i = 0; i < mix.Length; i += Channels)
        {
            mix[i] += releaseLeft;
            mix[i + 1] += releaseRight;
            releaseLeft *= releaseDecayPerFrame;
            releaseRight *= releaseDecayPerFrame;
        }
    }

    private void WriteRecording(ReadOnlySpan<float> mix)
    {
        if (recorder is null)
            return;
        try
        {
            recorder.Write(mix);
        }
        catch (IOException error)
        {
            Log.Error($"The sound recording stopped: {error.Message}");
            recorder.Abandon();
            recorder = null;
            RecordingFailed = true;
        }
    }
}
