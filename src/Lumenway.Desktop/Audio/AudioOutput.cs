using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumenway.Content;
using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Audio;

/// <summary>
/// The engine's mixer on the sound device: each frame the game loop tops up a small queue (about two
/// frames of sound, under 40 ms) that the device's thread plays from. Without a device, or when the
/// device stops taking sound, the game runs on silent and the mixer advances with the frame time, so
/// the music still moves the world.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private const int SampleRate = AudioMixer.SampleRate;
    private const int RingFrames = 8192;

    /// <summary>The queue is kept this full: enough to bridge a frame, short enough to feel instant.</summary>
    private const double QueueSeconds = 0.03;

    /// <summary>With a slow frame rate the queue grows to this many frame times, up to the longest queue.</summary>
    private const double QueueFrameTimes = 1.5;
    private const double LongestQueueSeconds = 0.1;

    /// <summary>A device that takes nothing for this long counts as gone.</summary>
    private const double StalledAfterSeconds = 1;

    /// <summary>What the device asks for at a time, small so the queue decides the latency.</summary>
    private const int DeviceBufferFrames = 256;

    private static SampleRing? playing;
    private readonly SampleRing ring = new(RingFrames);
    private readonly AudioStream stream;
    private readonly bool deviceOpen;
    private readonly string? problem;
    private long lastReads;
    private double secondsWithoutReads;
    private bool stalled;

    private AudioOutput()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            problem = "No sound device was found; the game runs silent.";
            return;
        }
        deviceOpen = true;
        Raylib.SetAudioStreamBufferSizeDefault(DeviceBufferFrames);
        stream = Raylib.LoadAudioStream(SampleRate, 32, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            problem = "The sound device would not take a stream; the game runs silent.";
            return;
        }
        playing = ring;
        unsafe
        {
            Raylib.SetAudioStreamCallback(stream, &FillFromRing);
        }
        Raylib.PlayAudioStream(stream);
        IsLive = true;
    }

    /// <summary>Opens the device on a thread of its own, beside the window, which does not need it.</summary>
    public static Task<AudioOutput> OpenAhead() => AheadThread.Run("Sound device opening", () => new AudioOutput());

    /// <summary>The output once its device is open; why it is silent, if it is, is said here, as the log is not shared between threads.</summary>
    public static AudioOutput Opened(Task<AudioOutput> opening)
    {
        var output = opening.GetAwaiter().GetResult();
        if (output.problem is { } silent)
            Log.WarningOnce("audio-device", silent);
        return output;
    }

    /// <summary>True while sound goes to a device.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Called once a frame after the game's step: feeds the device, or advances the mixer without one.</summary>
    public void Pump(double frameSeconds)
    {
        if (!IsLive || DeviceStalled(frameSeconds))
        {
            AudioMixer.Shared.Advance(frameSeconds);
            return;
        }
        double queueSeconds = Math.Clamp(frameSeconds * QueueFrameTimes, QueueSeconds, LongestQueueSeconds);
        int wanted = (int)(queueSeconds * SampleRate) - ring.QueuedFrames;
        if (wanted <= 0)
            return;
        var (first, second) = ring.FreeSpace(wanted);
        AudioMixer.Shared.Render(first.Span);
        AudioMixer.Shared.Render(second.Span);
        ring.Commit((first.Length + second.Length) / AudioMixer.Channels);
    }

    public void Dispose()
    {
        if (IsLive)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            IsLive = false;
        }
        playing = null;
        if (deviceOpen)
            Raylib.CloseAudioDevice();
    }

    /// <summary>True while the device has not come for sound for a while; says so once each time it stops.</summary>
    private bool DeviceStalled(double frameSeconds)
    {
        long reads = ring.Reads;
        secondsWithoutReads = reads == lastReads ? secondsWithoutReads + frameSeconds : 0;
        lastReads = reads;
        bool nowStalled = secondsWithoutReads > StalledAfterSeconds;
        if (nowStalled && !stalled)
            Log.Warning("The sound device stopped taking sound; the game goes on silent.");
        stalled = nowStalled;
        return stalled;
    }

    /// <summary>Runs on the device's thread: copies queued frames, never touches the game.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void FillFromRing(void* buffer, uint frames)
    {
        var destination = new Span<float>(buffer, (int)frames * AudioMixer.Channels);
        if (playing is { } ring)
            ring.Read(destination);
        else
            destination.Clear();
    }
}
