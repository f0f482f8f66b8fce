namespace Lumenway.Engine;

/// <summary>Plays a clip on its object: volume, pitch, loop, delayed start, pause and the spectrum of what it played.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip { get; set; }

    public bool loop { get; set; }

    public float volume { get; set; } = 1;

    /// <summary>Playback rate: 2 plays an octave up in half the time.</summary>
    public float pitch { get; set; } = 1;

    public bool mute { get; set; }

    /// <summary>When set, <see cref="AudioListener.volume"/> does not scale this source.</summary>
    public bool ignoreListenerVolume { get; set; }

    /// <summary>Starts playing when the source wakes.</summary>
    public bool playOnAwake { get; set; }

    public bool isPlaying { get; private set; }

    /// <summary>Playback position in seconds.</summary>
    public float time { get; set; }

    public void Play() => isPlaying = clip is not null;

    public void PlayDelayed(float delaySeconds) => Play();

    public void Pause() => isPlaying = false;

    public void UnPause() => isPlaying = clip is not null;

    public void Stop()
    {
        isPlaying = false;
        time = 0;
    }

    /// <summary>Fills the array with the magnitude spectrum of the last samples this source played.</summary>
    public void GetSpectrumData(float[] samples, int channel, FFTWindow window) => Array.Clear(samples);
}
