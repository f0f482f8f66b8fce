using System.Collections.Concurrent;
using Lumenway.Engine;

namespace Lumenway.Content.Art;

/// <summary>
/// The game's pictures, drawn by code the first time a path is asked for and kept on disk for the
/// next launch (a build paints them all and ships them, see <see cref="PaintAll"/>); also the JSON
/// settings files the game reads as text. A launch may have the pictures
/// the disk lacks painted ahead on the spare cores; a path is never painted twice at once.
/// </summary>
public sealed class ArtLibrary : IResourceProvider
{
    private const string SpritesFolder = "Sprites/";

    private readonly Dictionary<string, ArtEntry> entries;
    private readonly ArtEntry[] entriesInOrder;
    private readonly Dictionary<string, Sprite[]> drawn = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<Sprite[]>> jobs = new(StringComparer.Ordinal);
    private readonly ArtCache cache;
    private ArtWarmer? warmer;

    public ArtLibrary()
        : this(ArtCache.ForUser())
    {
    }

    internal ArtLibrary(ArtCache cache)
    {
        this.cache = cache;
        entriesInOrder = ArtCatalog.Build().OrderBy(e => e.Path, NaturalOrder.Instance).ToArray();
        entries = entriesInOrder.ToDictionary(e => e.Path, StringComparer.Ordinal);
    }

    /// <summary>Every path this library draws, in natural order.</summary>
    internal IReadOnlyList<ArtEntry> Entries => entriesInOrder;

    public object? Load(string path, Type type)
    {
        if (type == typeof(TextAsset))
            return SettingsFiles.Load(path);
        if (type != typeof(Sprite) && type != typeof(Texture))
            return null;
        var sprite = FindSprite(path);
        return type == typeof(Texture) ? sprite?.texture : sprite;
    }

    public void LoadAllSprites(string folder, List<Sprite> results)
    {
        string prefix = folder.TrimEnd('/') + "/";
        foreach (var entry in entriesInOrder)
        {
            if (entry.Path == folder || entry.Path.StartsWith(prefix, StringComparison.Ordinal))
                results.AddRange(Draw(entry));
        }
    }

    /// <summary>Starts painting every picture the disk cache lacks on spare cores; a first launch then finds most of its art ready.</summary>
    public void PaintAhead()
    {
        // A scene asks for its own sprites as it loads, and for plants and effects only as play begins.
        if (cache.Root is not null)
            warmer ??= ArtWarmer.Start(entriesInOrder.OrderBy(e => e.Path.StartsWith(SpritesFolder, StringComparison.Ordinal) ? 0 : 1), entry => cache.Holds(entry.Path), PaintIntoCache);
    }

    /// <summary>
    /// Paints every picture into the art folder under the given one, as a build ships it beside the
    /// program, and returns that folder; an I/O error when a file could not be written.
    /// </summary>
    public static string PaintAll(string folder)
    {
        // Always painted afresh: a painter changed without a new version would otherwise ship old art.
        var into = ArtCache.In(folder);
        if (Directory.Exists(into.Root))
            Directory.Delete(into.Root, recursive: true);
        var library = new ArtLibrary(into);
        library.PaintAhead();
        library.FinishPaintingAhead();
        if (library.cache.WriteProblem is { } problem)
            throw new IOException(problem);
        return library.cache.Root!;
    }

    /// <summary>Waits until the painting ahead is done (or has stopped).</summary>
    internal void FinishPaintingAhead() => warmer?.Finish();

    public IEnumerable<ResourceEntry> List()
    {
        foreach (var entry in entriesInOrder)
            yield return new ResourceEntry(entry.Path, entry.IsFolder ? "folder" : "sprite", entry.FrameCount);
        foreach (string path in SettingsFiles.Paths)
            yield return new ResourceEntry(path, "text", 1);
    }

    /// <summary>The sprites of an entry: from memory, else from the disk cache, else drawn now (or by the painter already at it).</summary>
    internal Sprite[] Draw(ArtEntry entry)
    {
        if (drawn.TryGetValue(entry.Path, out var sprites))
            return sprites;
        sprites = Job(entry, () => cache.TryRead(entry.Path, () => Repaint(entry)) is { } cached && cached.Length == entry.FrameCount ? cached : Paint(entry), joinRunning: true)!;
        if (cache.WriteProblem is { } problem)
            Log.WarningOnce("art-cache-write", $"Art is not cached on disk ({problem}).");
        drawn[entry.Path] = sprites;
        return sprites;
    }

    /// <summary>For the painter ahead: paints an entry the cache lacks, unless another thread is at it; false once the cache cannot be written.</summary>
    private bool PaintIntoCache(ArtEntry entry)
    {
        if (!cache.Holds(entry.Path))
            Job(entry, () => Paint(entry), joinRunning: false);
        return cache.WriteProblem is null;
    }

    /// <summary>Runs the work for an entry here, or waits for the thread already running it (null when not joining).</summary>
    private Sprite[]? Job(ArtEntry entry, Func<Sprite[]> work, bool joinRunning)
    {
        var mine = new Lazy<Sprite[]>(work);
        var job = jobs.GetOrAdd(entry.Path, mine);
        if (job != mine && !joinRunning)
            return null;
        try
        {
            return job.Value;
        }
        finally
        {
            if (job == mine)
                jobs.TryRemove(new KeyValuePair<string, Lazy<Sprite[]>>(entry.Path, mine));
        }
    }

    private Sprite? FindSprite(string path)
    {
        if (entries.TryGetValue(path, out var entry))
            return entry.IsFolder ? null : Draw(entry)[0];
        int slash = path.LastIndexOf('/');
        if (slash <= 0 || !entries.TryGetValue(path[..slash], out var folder) || !folder.IsFolder)
            return null;
        string frame = path[(slash + 1)..];
        return Array.Find(Draw(folder), s => s.name == frame);
    }

    /// <summary>The pixels of an entry whose cached ones proved damaged when first drawn, painted again (and cached again).</summary>
    private byte[] Repaint(ArtEntry entry) => Job(entry, () => Paint(entry), joinRunning: true)![0].texture.Pixels;

    private Sprite[] Paint(ArtEntry entry)
    {
        var images = new ArtImage[entry.FrameCount];
        // Frames do not depend on each other, so a folder is painted on every core at once.
        Parallel.For(0, entry.FrameCount, i => images[i] = entry.PaintFrame(i));
        try
        {
            var names = Enumerable.Range(0, entry.FrameCount).Select(entry.FrameName).ToArray();
            var sprites = SpriteSheetBuilder.Build(entry.Path, names, images);
            cache.Write(entry.Path, sprites);
            return sprites;
        }
        finally
        {
            foreach (var image in images)
                image.Dispose();
        }
    }
}
