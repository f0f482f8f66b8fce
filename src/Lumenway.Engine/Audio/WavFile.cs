namespace Lumenway.Engine;

/// <summary>
/// Loads WAV files (the override folder's sounds and music). Short files are decoded into memory;
/// long ones play streamed from the file, so a song costs neither memory nor a load hitch.
/// </summary>
public static class WavFile
{
    /// <summary>Files longer than this many seconds are streamed rather than decoded at load.</summary>
    public const float StreamAboveSeconds = 20;

    private const int DecodeChunkFrames = 4096;

    /// <summary>The clip in the file (named after the file), or null with a warning when it cannot be read.</summary>
    public static AudioClip? Load(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        try
        {
            using var file = File.OpenRead(path);
            var layout = WavLayout.Read(file);
            if (layout.Frames > StreamAboveSeconds * layout.SampleRate)
                return AudioClip.CreateStream(name, layout.Frames, layout.Channels, layout.SampleRate, () => new WavFileStream(path, layout));
            return AudioClip.CreatePcm(name, Decode(file, layout), layout.Channels, layout.SampleRate);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Cannot read the sound \"{path}\": {error.Message}");
            return null;
        }
    }

    private static float[] Decode(Stream file, WavLayout layout)
    {
        var samples = new float[layout.Frames * layout.Channels];
        var bytes = new byte[DecodeChunkFrames * layout.BlockAlign];
        file.Position = layout.DataOffset;
        long frame = 0;
        while (frame < layout.Frames)
        {
            int frames = (int)Math.Min(DecodeChunkFrames, layout.Frames - frame);
            var chunk = bytes.AsSpan(0, frames * layout.BlockAlign);
            file.ReadExactly(chunk);
            layout.Decode(chunk, samples.AsSpan((int)(frame * layout.Channels), frames * layout.Channels));
            frame += frames;
        }
        return samples;
    }
}
