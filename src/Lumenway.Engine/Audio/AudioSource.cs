namespace Lumenway.Engine;

/// <summary>
/// Plays a clip on its object: volume, pitch, loop, delayed start, pause and the spectrum of what it
/// played. A playing source is mixed by <see cref="AudioMixer.Shared"/>; it falls silent (stops) when
/// its object is deactivated or destroyed, or when it is disabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>The slowest playback rate; lower pitches are raised to it.</summary>
    public const float MinPitch = 0.01f;

    /// <summary>The fastest playback rate; higher pitches are lowered to it.</summary>
    public const float MaxPitch = 3f;

    private const int MinSpectrumBins = 64;
    private const int MaxSpectrumBins = 8192;

    private AudioClip? clipValue;
    private float volumeValue = 1;
    private float pitchValue = 1;
    private AudioVoice? voice;
    private bool paused;
    private long startFrame;

    // Made as the object wakes (a pooled source wakes with its pool), so a first play allocates nothing.
    protected internal override void Awake() => PrepareVoice();

    /// <summary>Makes the source's voice now rather than as it wakes: for idle sources of a pool, made with the scene.</summary>
    public void PrepareVoice() => voice ??= new AudioVoice(this);

    /// <summary>The clip; a different clip stops the source.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value))
                return;
            Stop();
            voice?.ReleaseReader();
            clipValue = value;
        }
    }

    /// <summary>Plays the clip again from its start when it ends, without a gap.</summary>
    public bool loop { get; set; }

    /// <summary>Loudness in [0, 1].</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Math.Clamp(value, 0, 1);
    }

    /// <summary>Playback rate: 2 plays an octave up in half the time. Kept within [<see cref="MinPitch"/>, <see cref="MaxPitch"/>].</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>Silences the source while it keeps playing (its position and spectrum go on).</summary>
    public bool mute { get; set; }

    /// <summary>When set, <see cref="AudioListener.volume"/> does not scale this source.</summary>
    public bool ignoreListenerVolume { get; set; }

    /// <summary>Starts playing whenever the source becomes enabled and active.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>True from Play (including a start delay) until Stop, Pause or the clip's end.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>
    /// Playback position in seconds of the clip. Set while playing or paused it seeks; set while
    /// stopped it is where the next Play starts.
    /// </summary>
    public float time
    {
        get
        {
            if (clipValue is null)
                return 0;
            long frame = voice is not null && (isPlaying || paused) ? voice.ClipFrame : startFrame;
            return (float)((double)frame / clipValue.frequency);
        }
        set
        {
            if (clipValue is null)
                return;
            long frame = Math.Clamp((long)Math.Round((double)value * clipValue.frequency), 0, clipValue.Frames);
            if (voice is not null && (isPlaying || paused))
                SeekVoice(voice, frame);
            else
                startFrame = frame;
        }
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake)
            Play();
    }

    /// <summary>Plays the clip from its start (or from the position set while stopped); restarts it when already playing.</summary>
    public void Play() => StartPlayback(0);

    /// <summary>Plays like <see cref="Play"/> after a delay in seconds of audio.</summary>
    public void PlayDelayed(float delaySeconds) =>
        StartPlayback((long)Math.Round(Math.Max(0, (double)delaySeconds) * AudioMixer.SampleRate));

    /// <summary>Holds the position; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (!isPlaying)
            return;
        isPlaying = false;
        paused = true;
        AudioMixer.Shared.Release(voice!);
        AudioMixer.Shared.Remove(voice!);
    }

    /// <summary>Resumes a paused source where it stopped.</summary>
    public void UnPause()
    {
        if (!paused || !isActiveAndEnabled)
            return;
        paused = false;
        isPlaying = true;
        voice!.FadeInNextBlock();
        AudioMixer.Shared.Add(voice);
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        isPlaying = false;
        paused = false;
        startFrame = 0;
        if (voice is null)
            return;
        AudioMixer.Shared.Release(voice);
        AudioMixer.Shared.Remove(voice);
        voice.ClearHistory();
    }

    /// <summary>
    /// Fills the array with the magnitude spectrum of the last 2 × length frames this source played on
    /// a channel (0 left, 1 right), after its volume and before mute and the listener volume. Bin k
    /// covers k × 44,100 / (2 × length) Hz, so the bins run from 0 up to half the sample rate. Each
    /// magnitude is the amplitude of a sine centred on its bin: a full-scale sine reads 1 in its bin
    /// (a little less between bins). Zeros while the source is not playing or is an unheard stream. The length is a power of
    /// two from 64 to 8192 (the game uses 256).
    /// </summary>
    public void GetSpectrumData(float[] samples, int channel, FFTWindow window)
    {
        int bins = samples.Length;
        if (bins < MinSpectrumBins || bins > MaxSpectrumBins || !int.IsPow2(bins))
            throw new ArgumentException($"The spectrum length must be a power of two from {MinSpectrumBins} to {MaxSpectrumBins}.", nameof(samples));
        if (channel is < 0 or >= AudioMixer.Channels)
            throw new ArgumentOutOfRangeException(nameof(channel), channel, "Channel 0 is left, 1 is right.");
        // Silence has no spectrum to analyse: all zeros, as the analysis would find.
        if (voice is null || !isPlaying || voice.Unheard)
        {
            Array.Clear(samples);
            return;
        }
        var frames = SpectrumAnalyzer.Input(bins * 2);
        voice.CopyHistory(frames, channel, volumeValue);
        SpectrumAnalyzer.Magnitudes(frames, window, samples);
    }

    /// <summary>The gain the mixer applies this block.</summary>
    internal float Gain(float listenerVolume) =>
        mute ? 0 : volumeValue * (ignoreListenerVolume ? 1 : listenerVolume);

    /// <summary>The mixer reached the clip's end.</summary>
    internal void PlaybackEnded() => Stop();

    private static void SeekVoice(AudioVoice playing, long frame)
    {
        AudioMixer.Shared.Release(playing);
        playing.Seek(frame);
        playing.FadeInNextBlock();
    }

    private void StartPlayback(long delayFrames)
    {
        if (clipValue is null || !isActiveAndEnabled)
            return;
        voice ??= new AudioVoice(this);
        AudioMixer.Shared.Release(voice);
        voice.Start(clipValue, startFrame, delayFrames);
        startFrame = 0;
        paused = false;
        isPlaying = true;
        AudioMixer.Shared.Add(voice);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        voice?.ReleaseReader();
    }
}
