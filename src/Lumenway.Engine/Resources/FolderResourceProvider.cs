namespace Lumenway.Engine;

/// <summary>
/// Resources from files in a folder, by the same paths as the built-in content: players drop their
/// own art or music there. Each file extension has a decoder; JSON and text are built in.
/// </summary>
public sealed class FolderResourceProvider : IResourceProvider
{
    private readonly string root;
    private readonly Dictionary<string, Func<string, Type, object?>> decoders = new(StringComparer.OrdinalIgnoreCase);

    public FolderResourceProvider(string root)
    {
        this.root = Path.GetFullPath(root);
        AddDecoder(".json", ReadText);
        AddDecoder(".txt", ReadText);
    }

    /// <summary>Teaches the provider a file kind: the decoder gets the file path and the wanted type.</summary>
    public void AddDecoder(string extension, Func<string, Type, object?> decoder) => decoders[extension] = decoder;

    public object? Load(string path, Type type)
    {
        string? basePath = Resolve(path);
        if (basePath is null)
            return null;
        foreach (var (extension, decode) in decoders)
        {
            string file = basePath + extension;
            if (File.Exists(file) && decode(file, type) is { } loaded && type.IsInstanceOfType(loaded))
                return loaded;
        }
        return null;
    }

    public void LoadAllSprites(string folder, List<Sprite> results)
    {
        string? directory = Resolve(folder);
        if (directory is null || !Directory.Exists(directory))
            return;
        foreach (var file in Directory.EnumerateFiles(directory, "*", SearchOption.AllDirectories).Order(NaturalOrder.Instance))
        {
            if (decoders.TryGetValue(Path.GetExtension(file), out var decode) && decode(file, typeof(Sprite)) is Sprite sprite)
                results.Add(sprite);
        }
    }

    public IEnumerable<ResourceEntry> List()
    {
        if (!Directory.Exists(root))
            yield break;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!decoders.ContainsKey(Path.GetExtension(file)))
                continue;
            string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            yield return new ResourceEntry(relative[..^Path.GetExtension(relative).Length], "file", 1);
        }
    }

    /// <summary>The full path for a resource path, or null when it would leave the folder.</summary>
    private string? Resolve(string path)
    {
        if (path.Length == 0 || Path.IsPathRooted(path))
            return null;
        string full = Path.GetFullPath(Path.Combine(root, path));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    private static object? ReadText(string file, Type type) =>
        type == typeof(TextAsset) ? new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)) : null;
}
