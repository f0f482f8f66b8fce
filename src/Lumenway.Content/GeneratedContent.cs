using Lumenway.Content.Art;
using Lumenway.Content.Sound;
using Lumenway.Engine;

namespace Lumenway.Content;

/// <summary>Everything the game shows and plays, made by our own code, as resource providers.</summary>
public static class GeneratedContent
{
    /// <summary>The providers of generated art, sound and settings files, in the order to ask them.</summary>
    public static IEnumerable<IResourceProvider> Providers()
    {
        yield return new ArtLibrary();
        yield return SoundLibrary.ForUser();
    }
}
