using Lumenway.Content.Sound.Composition;
using Lumenway.Content.Sound.Effects;
using Lumenway.Content.Sound.Synthesis;
using Lumenway.Engine;

namespace Lumenway.Content.Sound;

/// <summary>
/// The game's music and sound effects, made by our own composer and synthesiser. Songs stream as
/// they play; effects are rendered once, the first time they are asked for, and kept in the given
/// cache for later launches. A song asked for ahead is composed on a thread of its own.
/// </summary>
public sealed class SoundLibrary : IResourceProvider, IPreparingProvider
{
    private const string MusicFolder = "Sounds/BGM/";
    private const string EffectPrefix = "Sounds/Effects/sfx-";
    private const string ResourceKind = "audio";

    private readonly Lock cacheLock = new();
    private readonly Dictionary<string, Lazy<AudioClip?>> clips = new(StringComparer.Ordinal);
    private readonly SoundCache effects;

    /// <summary>A library that keeps its effects in memory only.</summary>
    public SoundLibrary()
        : this(SoundCache.None)
    {
    }

    internal SoundLibrary(SoundCache effects) => this.effects = effects;

    /// <summary>A library that keeps its rendered effects in the user's cache folder.</summary>
    public static SoundLibrary ForUser() => new(SoundCache.ForUser());

    /// <summary>
    /// Renders every sound effect into the effects' folder under the given one, as a build ships it
    /// beside the program, and returns that folder; an I/O error when a file could not be written.
    /// </summary>
    public static string RenderAll(string folder)
    {
        var into = SoundCache.In(folder);
        if (Directory.Exists(into.Root))
            Directory.Delete(into.Root, recursive: true);
        foreach (string name in EffectLibrary.Names)
            EffectLibrary.Create(name, into);
        if (into.WriteProblem is { } problem)
            throw new IOException(problem);
        return into.Root!;
    }

    public object? Load(string path, Type type) => type.IsAssignableFrom(typeof(AudioClip)) ? EntryOf(path).Value : null;

    public void Prepare(string path, Type type)
    {
        if (!type.IsAssignableFrom(typeof(AudioClip)) || !path.StartsWith(MusicFolder, StringComparison.Ordinal))
            return;
        var entry = EntryOf(path);
        // A song that fails here fails in the same way when it is loaded, where the failure is said.
        if (!entry.IsValueCreated)
            _ = AheadThread.Run("Song composing", () => entry.Value);
    }

    // Each clip is made once, by whichever thread asks first; another asking meanwhile waits for it, and clips of other paths go on being made.
    private Lazy<AudioClip?> EntryOf(string path)
    {
        lock (cacheLock)
        {
            if (!clips.TryGetValue(path, out var entry))
            {
                entry = new Lazy<AudioClip?>(() => Create(path), LazyThreadSafetyMode.ExecutionAndPublication);
                clips[path] = entry;
            }
            return entry;
        }
    }

    public void LoadAllSprites(string folder, List<Sprite> results) { }

    public IEnumerable<ResourceEntry> List()
    {
        foreach (var album in Styles.Albums)
        {
            foreach (var song in Styles.Songs)
                yield return new ResourceEntry(MusicFolder + album + "/" + song, ResourceKind, 1);
        }
        foreach (var effect in EffectLibrary.Names)
            yield return new ResourceEntry(EffectPrefix + effect, ResourceKind, 1);
    }

    private AudioClip? Create(string path)
    {
        if (path.StartsWith(EffectPrefix, StringComparison.Ordinal))
            return EffectLibrary.Create(path[EffectPrefix.Length..], effects);
        if (!path.StartsWith(MusicFolder, StringComparison.Ordinal))
            return null;
        var parts = path[MusicFolder.Length..].Split('/');
        if (parts.Length != 2 || Composer.Compose(parts[0], parts[1]) is not { } score)
            return null;
        var song = new Song(parts[1], score, SongLoudness.Gain(parts[0], parts[1]));
        return song.CreateClip();
    }
}
