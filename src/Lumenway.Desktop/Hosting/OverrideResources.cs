using Lumenway.Engine;

namespace Lumenway.Desktop.Hosting;

/// <summary>The player's own files by resource path, asked before the generated content.</summary>
internal static class OverrideResources
{
    public static FolderResourceProvider Create(string folder)
    {
        var provider = new FolderResourceProvider(folder);
        provider.AddDecoder(".wav", static (file, type) => type == typeof(AudioClip) ? WavFile.Load(file) : null);
        Log.Info($"Using your resources in \"{folder}\".");
        return provider;
    }
}
