/*
 * Supplies the audio tests with sources whose samples can be computed by hand and a way to read
 * what the mixer makes of them. The usual path is to generate samples, wrap them in a stored or
 * streamed clip, attach it with NewSource, play it and call RenderLeft. Callers load a scene
 * first.
 */
namespace Lumenway.Engine.Tests.Audio;

/// <summary>Generated clips and a mixer harness for the audio tests.</summary>
internal static class TestClips
{
    public const int Rate = AudioMixer.SampleRate;

    public static AudioClip Constant(int frames, float level, int rate = Rate) =>
        AudioClip.CreatePcm("constant", Enumerable.Repeat(level, frames).ToArray(), 1, rate);

    /// <summary>
    /// Frequency is relative to Rate, so samples saved under another rate sound at another pitch
    /// though their values are the same.
    /// </summary>
    public static float[] SineSamples(double frequency, int frames, float amplitude = 1) =>
        Enumerable.Range(0, frames).Select(i => amplitude * (float)System.Math.Sin(2 * System.Math.PI * frequency * i / Rate)).ToArray();

    public static AudioClip Sine(double frequency, int frames, float amplitude = 1) =>
        AudioClip.CreatePcm("sine", SineSamples(frequency, frames, amplitude), 1, Rate);

    /// <summary>A mono clip rendered on demand, as long music is.</summary>
    public static AudioClip Streamed(float[] mono) =>
        AudioClip.CreateStream("streamed", mono.Length, 1, Rate, () => new GeneratedStream(mono));

    public static AudioSource NewSource(AudioClip clip, string name = "speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    /// <summary>Mixes the frames and returns the left channel.</summary>
    public static float[] RenderLeft(int frames)
    {
        // The mix is interleaved stereo, so frame i has its left sample at i * 2. Each call moves
        // the mixer on, and the next one continues where it ended.
        var mix = new float[frames * 2];
        AudioMixer.Shared.Render(mix);
        return Enumerable.Range(0, frames).Select(i => mix[i * 2]).ToArray();
    }

    private sealed class GeneratedStream(float[] samples) : IAudioStream
    {
        /// <summary>
        /// Counts frames, which equal array indexes because the clip is mono.
        /// </summary>
        private int position;

        public void Seek(long frame) => position = (int)System.Math.Clamp(frame, 0, samples.Length);

        public int Read(Span<float> interleaved)
        {
            // Deliberately short reads, as a decoder's blocks would be.
            int frames = System.Math.Min(System.Math.Min(interleaved.Length, 300), samples.Length - position);
            samples.AsSpan(position, frames).CopyTo(interleaved);
            position += frames;
            return frames;
        }

        public void Dispose() { }
    }
}
