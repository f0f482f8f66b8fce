using Lumenway.Content.Art;
using Lumenway.Content.Sound;
using Lumenway.Engine;

namespace Lumenway.Desktop.Hosting;

/// <summary>The player's own files (PNG, WAV, OGG, JSON) by resource path, asked before the generated content.</summary>
internal static class OverrideResources
{
    public static FolderResourceProvider Create(string folder)
    {
        var provider = new FolderResourceProvider(folder);
        PngDecoder.Register(provider);
        AudioFileDecoder.Register(provider);
        Log.Info($"Using your resources in \"{folder}\".");
        return provider;
    }
}
