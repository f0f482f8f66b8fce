using Lumenway.Engine;
using NVorbis;

namespace Lumenway.Content.Sound.Decoding;

/// <summary>Ogg Vorbis files as streamed clips: each playing source decodes the file as it goes, nothing is decoded whole.</summary>
internal static class OggFile
{
    /// <summary>The clip in the file (named after the file), or null with a warning when it cannot be read.</summary>
    public static AudioClip? Load(string path)
    {
        try
        {
            using var reader = new VorbisReader(path);
            if (reader.Channels is < 1 or > 2)
            {
                Log.Warning($"Cannot play \"{path}\": only mono and stereo sounds are supported, it has {reader.Channels} channels.");
                return null;
            }
            long frames = reader.TotalSamples;
            int channels = reader.Channels;
            return AudioClip.CreateStream(Path.GetFileNameWithoutExtension(path), frames, channels, reader.SampleRate,
                () => new OggFileStream(path, channels));
        }
        catch (Exception error)
        {
            Log.Warning($"Cannot read the sound \"{path}\": {error.Message}");
            return null;
        }
    }
}
