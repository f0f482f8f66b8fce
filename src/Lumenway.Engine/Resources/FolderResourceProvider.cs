using System.Text;

namespace Lumenway.Engine;

/// <summary>
/// Resources from files in a folder, by the same paths as the built-in content: players drop their
/// own art or music there. Each file extension has a decoder; JSON and text are built in. Nothing
/// outside the folder is read (links are followed and checked), only regular files are opened, and
/// a file that is refused or fails to decode is said once with its reason, so the built-in resource
/// takes its place.
/// </summary>
public sealed class FolderResourceProvider : IResourceProvider
{
    /// <summary>Far more than any text resource; a larger "text" file is not one.</summary>
    private const long LargestTextBytes = 16 << 20;

    /// <summary>Links followed for one path before it counts as a loop.</summary>
    private const int MostLinks = 40;

    // A text with broken bytes is not the player's text; read loosely, it would play with pieces replaced.
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string root;
    private readonly string realRoot;
    private readonly Dictionary<string, Func<string, Type, object?>> decoders = new(StringComparer.OrdinalIgnoreCase);

    public FolderResourceProvider(string root)
    {
        this.root = Path.GetFullPath(root);
        realRoot = RealPath(this.root, 0);
        AddDecoder(".json", ReadText);
        AddDecoder(".txt", ReadText);
    }

    /// <summary>
    /// Teaches the provider a file kind: the decoder gets the file path and the wanted type and returns
    /// null for a type it does not make; it throws, with the reason, for a file it cannot read.
    /// </summary>
    public void AddDecoder(string extension, Func<string, Type, object?> decoder) => decoders[extension] = decoder;

    public object? Load(string path, Type type)
    {
        string? basePath = Resolve(path);
        if (basePath is null)
            return null;
        foreach (var (extension, decode) in decoders)
        {
            string file = basePath + extension;
            if (File.Exists(file) && Decode(file, type, decode) is { } loaded && type.IsInstanceOfType(loaded))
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
            if (decoders.TryGetValue(Path.GetExtension(file), out var decode) && Decode(file, typeof(Sprite), decode) is Sprite sprite)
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
        return IsInside(root, full) ? full : null;
    }

    /// <summary>Decodes a file that is truly inside the folder and regular; anything else is said and left to the built-in resource.</summary>
    private object? Decode(string file, Type type, Func<string, Type, object?> decode)
    {
        try
        {
            return decode(CheckedFile(file), type);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Log.WarningOnce("override:" + file, $"Not using \"{file}\": {error.Message}; the built-in resource is used instead.");
            return null;
        }
    }

    /// <summary>The real file behind the path; throws when it lies outside the folder or is not a regular file.</summary>
    private string CheckedFile(string file)
    {
        string real = RealPath(file, 0);
        if (!IsInside(realRoot, real))
            throw new UnauthorizedAccessException("it links outside the resources folder");
        if (FileKind.Describe(real) is { } what)
            throw new InvalidDataException($"it is {what}, not a regular file");
        return real;
    }

    /// <summary>The path with every link in it followed, in the folders on the way too.</summary>
    private static string RealPath(string path, int depth)
    {
        if (depth > MostLinks)
            throw new IOException("it goes through too many links");
        string? parent = Path.GetDirectoryName(path);
        string real = parent is null ? path : Path.Combine(RealPath(parent, depth), Path.GetFileName(path));
        return Exists(real) && File.ResolveLinkTarget(real, returnFinalTarget: true) is { } target ? RealPath(target.FullName, depth + 1) : real;
    }

    /// <summary>True when something, even a dangling link, is at the path.</summary>
    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static bool IsInside(string folder, string path) =>
        path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static object? ReadText(string file, Type type)
    {
        if (type != typeof(TextAsset))
            return null;
        if (new FileInfo(file).Length > LargestTextBytes)
            throw new InvalidDataException("it is too large for a text resource");
        try
        {
            ReadOnlySpan<byte> bytes = File.ReadAllBytes(file);
            if (bytes.StartsWith(Encoding.UTF8.Preamble))
                bytes = bytes[Encoding.UTF8.Preamble.Length..];
            return new TextAsset(Path.GetFileNameWithoutExtension(file), strictUtf8.GetString(bytes));
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("it is not UTF-8 text");
        }
    }
}
