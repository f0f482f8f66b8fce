namespace Lumenway.Engine;

/// <summary>A source of resources by path (no file extension, '/' separated).</summary>
public interface IResourceProvider
{
    /// <summary>The resource at the path as the type, or null when this provider has none.</summary>
    object? Load(string path, Type type);

    /// <summary>Adds every sprite in the folder and below it, in path order; nothing when it has none.</summary>
    void LoadAllSprites(string folder, List<Sprite> results);

    /// <summary>Every path this provider can load.</summary>
    IEnumerable<ResourceEntry> List();
}
