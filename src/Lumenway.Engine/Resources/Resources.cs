namespace Lumenway.Engine;

/// <summary>
/// Loads resources by path through a chain of providers (the first that has it wins) and object
/// templates registered by the game. A missing resource is null, never an exception.
/// </summary>
public static class Resources
{
    private static readonly List<IResourceProvider> providers = new();
    private static readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<(Type, string), object?> cache = new();
    private static readonly Dictionary<string, Sprite[]> folderCache = new(StringComparer.Ordinal);

    /// <summary>Changes whenever cached loads are forgotten, so callers' caches of what was loaded can follow.</summary>
    public static int Generation { get; private set; }

    /// <summary>The providers in the order they are asked.</summary>
    public static IReadOnlyList<IResourceProvider> Providers => providers;

    /// <summary>Puts a provider at the end of the chain (or the front, for overrides).</summary>
    public static void AddProvider(IResourceProvider provider, bool first = false)
    {
        if (first)
            providers.Insert(0, provider);
        else
            providers.Add(provider);
        ClearCache();
    }

    /// <summary>Registers an object template under a resource path.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> factory) =>
        templates[path] = new Template(path, factory);

    /// <summary>Registers a pooled template (see <see cref="Template"/>): its destroyed objects are made again instead of anew.</summary>
    public static void RegisterPooledTemplate(string path, Func<GameObject> build, Action<GameObject> setUp) =>
        templates[path] = new Template(path, build, setUp);

    /// <summary>The resource at the path, or null (said once on stderr).</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(Template))
            return templates.TryGetValue(path, out var template) ? (T)(object)template : Missing<T>(path);
        if (!cache.TryGetValue((typeof(T), path), out var found))
        {
            found = null;
            foreach (var provider in providers)
            {
                found = SafeLoad(provider, path, typeof(T));
                if (found is not null)
                    break;
            }
            cache[(typeof(T), path)] = found;
        }
        return found as T ?? Missing<T>(path);
    }

    /// <summary>Asks the providers that can to make the resource ahead, in the background; a later load returns what it would have anyway.</summary>
    public static void Prepare<T>(string path) where T : class
    {
        if (cache.ContainsKey((typeof(T), path)))
            return;
        foreach (var provider in providers)
        {
            if (provider is IPreparingProvider preparing)
                preparing.Prepare(path, typeof(T));
        }
    }

    /// <summary>
    /// The resource from every provider that has it, the first first (not cached): a reader that finds
    /// the player's file in the wrong shape takes the next one, in the end the built-in one.
    /// </summary>
    public static IEnumerable<T> LoadEach<T>(string path) where T : class
    {
        foreach (var provider in providers)
            if (SafeLoad(provider, path, typeof(T)) is T found)
                yield return found;
    }

    /// <summary>Every sprite in the folder and its subfolders, from the first provider that has any.</summary>
    public static Sprite[] LoadAll(string folder)
    {
        if (folderCache.TryGetValue(folder, out var sprites))
            return sprites;
        var results = new List<Sprite>();
        foreach (var provider in providers)
        {
            try
            {
                provider.LoadAllSprites(folder, results);
            }
            catch (Exception error)
            {
                Log.WarningOnce("load-all:" + folder, $"Could not load the folder \"{folder}\": {error.Message}");
                results.Clear();
            }
            if (results.Count > 0)
                break;
        }
        sprites = results.ToArray();
        folderCache[folder] = sprites;
        return sprites;
    }

    /// <summary>Every sprite in the folder (the type must be <see cref="Sprite"/>).</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        if (typeof(T) != typeof(Sprite))
            throw new NotSupportedException("Folders hold sprites.");
        return (T[])(object)LoadAll(folder);
    }

    /// <summary>Every registered template and every path the providers can load, sorted.</summary>
    public static IEnumerable<ResourceEntry> List()
    {
        var seen = new SortedDictionary<string, ResourceEntry>(StringComparer.Ordinal);
        foreach (var path in templates.Keys)
            seen[path] = new ResourceEntry(path, "template", 1);
        foreach (var provider in providers)
            foreach (var entry in provider.List())
                seen.TryAdd(entry.Path, entry);
        return seen.Values;
    }

    /// <summary>Forgets cached loads (after providers change).</summary>
    public static void ClearCache()
    {
        Generation++;
        cache.Clear();
        folderCache.Clear();
    }

    /// <summary>Removes every provider and template (tests).</summary>
    public static void Reset()
    {
        providers.Clear();
        templates.Clear();
        ClearCache();
    }

    private static object? SafeLoad(IResourceProvider provider, string path, Type type)
    {
        try
        {
            return provider.Load(path, type);
        }
        catch (Exception error)
        {
            Log.WarningOnce("load:" + path, $"Could not load \"{path}\": {error.Message}");
            return null;
        }
    }

    private static T? Missing<T>(string path) where T : class
    {
        Log.WarningOnce("missing:" + typeof(T).Name + path, $"Missing resource \"{path}\" ({typeof(T).Name}).");
        return null;
    }
}
