using Lumenway.Engine;

namespace Lumenway.Content.Sound;

/// <summary>Generated resources of this kind by path.</summary>
public sealed class SoundLibrary : IResourceProvider
{
    public object? Load(string path, Type type) => null;

    public void LoadAllSprites(string folder, List<Sprite> results) { }

    public IEnumerable<ResourceEntry> List() => [];
}
