using Lumenway.Content.Sound.Decoding;
using Lumenway.Engine;

namespace Lumenway.Content.Sound;

/// <summary>Teaches the players' override folder to read sounds: WAV (16-bit and float) and Ogg Vorbis.</summary>
public static class AudioFileDecoder
{
    /// <summary>Adds the ".wav" and ".ogg" decoders to the folder's provider.</summary>
    public static void Register(FolderResourceProvider provider)
    {
        provider.AddDecoder(".wav", (file, type) => WantsClip(type) ? WavFile.Load(file) : null);
        provider.AddDecoder(".ogg", (file, type) => WantsClip(type) ? OggFile.Load(file) : null);
    }

    private static bool WantsClip(Type type) => type.IsAssignableFrom(typeof(AudioClip));
}
