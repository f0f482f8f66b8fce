using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Tests.Fx;

/// <summary>Resources made up by a test: silent clips of a given length and folders of named sprites.</summary>
internal sealed class StubResources : IResourceProvider
{
    private readonly Dictionary<string, object> items = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Sprite>> folders = new(StringComparer.Ordinal);

    /// <summary>Replaces every provider and template with a fresh stub.</summary>
    public static StubResources Install()
    {
        Resources.Reset();
        var stub = new StubResources();
        Resources.AddProvider(stub);
        return stub;
    }

    public AudioClip AddClip(string path, float seconds, int frequency = 1000)
    {
        var clip = AudioClip.CreatePcm(path, new float[(int)(seconds * frequency)], 1, frequency);
        items[path] = clip;
        return clip;
    }

    /// <summary>A text resource, such as a JSON settings file.</summary>
    public void AddText(string path, string text)
    {
        items[path] = new TextAsset(path, text);
        Resources.ClearCache();
    }

    /// <summary>A folder of sprites, given in the order the loader returns them.</summary>
    public void AddFrames(string folder, params string[] names)
    {
        var texture = new Texture(folder, 1, 1, new byte[4]);
        folders[folder] = names.Select(n => Sprite.Create(n, texture, new Vector2(0.5f, 0.5f), 100)).ToList();
        Resources.ClearCache();
    }

    public object? Load(string path, Type type) => items.TryGetValue(path, out var item) && type.IsInstanceOfType(item) ? item : null;

    /// <summary>The sprites of the folder and of its subfolders, as the real providers give them.</summary>
    public void LoadAllSprites(string folder, List<Sprite> results)
    {
        string prefix = folder.TrimEnd('/') + "/";
        foreach (var (path, sprites) in folders.OrderBy(f => f.Key, StringComparer.Ordinal))
            if (path == folder || path.StartsWith(prefix, StringComparison.Ordinal))
                results.AddRange(sprites);
    }

    public IEnumerable<ResourceEntry> List() => [];
}
