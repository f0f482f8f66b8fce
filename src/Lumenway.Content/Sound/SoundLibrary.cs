/*
 * Serves audio clips by path, building each on first request and keeping it for later ones. Load
 * checks the requested type and the cache, then Create takes the effect or the song route by the
 * path's prefix. A song is composed, given its loudness gain and wrapped in a streaming clip,
 * while List yields the same kinds of path without building anything.
 */
using Lumenway.Content.Sound.Composition;
using Lumenway.Content.Sound.Effects;
using Lumenway.Content.Sound.Synthesis;
using Lumenway.Engine;

namespace Lumenway.Content.Sound;

/// <summary>
/// The game's music and sound effects, made by our own composer and synthesiser. Songs stream as
/// they play; effects are rendered once, the first time they are asked for.
/// </summary>
public sealed class SoundLibrary : IResourceProvider
{
    private const string MusicFolder = "Sounds/BGM/";
    private const string EffectPrefix = "Sounds/Effects/sfx-";
    private const string ResourceKind = "audio";

    private readonly Lock cacheLock = new();
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public object? Load(string path, Type type)
    {
        if (!type.IsAssignableFrom(typeof(AudioClip)))
            return null;
        // Held through Create as well, so two threads asking for one path share one clip; requests
        // for other paths wait meanwhile.
        lock (cacheLock)
        {
            if (clips.TryGetValue(path, out var cached))
                return cached;
            var clip = Create(path);
            // A null result isn't stored, so an unknown path is tried afresh each time.
            if (clip is not null)
                clips[path] = clip;
            return clip;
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

    private static AudioClip? Create(string path)
    {
        if (path.StartsWith(EffectPrefix, StringComparison.Ordinal))
            return EffectLibrary.Create(path[EffectPrefix.Length..]);
        if (!path.StartsWith(MusicFolder, StringComparison.Ordinal))
            return null;
        // "Sounds/BGM/Earth/Spring" gives album "Earth" and song "Spring"; fewer or more parts
        // give null.
        var parts = path[MusicFolder.Length..].Split('/');
        if (parts.Length != 2 || Composer.Compose(parts[0], parts[1]) is not { } score)
            return null;
        var song = new Song(parts[1], score, SongLoudness.Gain(parts[0], parts[1]));
        return song.CreateClip();
    }
}
