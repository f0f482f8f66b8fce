using Lumenway.Engine;

namespace Lumenway.Content.Art;

/// <summary>Generated resources of this kind by path.</summary>
public sealed class ArtLibrary : IResourceProvider
{
    public object? Load(string path, Type type) => null;

    public void LoadAllSprites(string folder, List<Sprite> results) { }

    public IEnumerable<ResourceEntry> List() => [];
}
