using Lumenway.Engine;

namespace Lumenway.Game.Audio;

/// <summary>Builds the audio objects of a level scene: the music manager with its two sources and the sound-effect pool.</summary>
public static class AudioObjects
{
    private const string PooledAudioName = "PooledAudioSource";

    private const float DefaultPreludeVolume = 0.6f;

    /// <summary>
    /// Creates the "MusicManager" object: a "BGM" child with the music source (at
    /// <paramref name="preludeVolume"/>) and a "BeanAudio" child with the bean source. The albums
    /// may also be added to <see cref="MusicManager.AlbumSelections"/> afterwards, before it starts.
    /// </summary>
    public static MusicManager CreateMusicManager(IEnumerable<string>? albums = null, int albumIndex = 0, float preludeVolume = DefaultPreludeVolume)
    {
        var root = new GameObject("MusicManager");
        // Built inactive so the fields are in place before it wakes, in a scene builder or not.
        root.SetActive(false);
        var music = root.AddComponent<MusicManager>();
        music.AlbumSelections = albums is null ? new List<string>() : new List<string>(albums);
        music.AlbumIndex = albumIndex;
        music.BGMAudioSource = CreateSource("BGM", root.transform);
        music.BGMAudioSource.volume = preludeVolume;
        music.BeanAudioSource = CreateSource("BeanAudio", root.transform);
        root.SetActive(true);
        return music;
    }

    /// <summary>Creates the "GameobjectPooler" object with <paramref name="amount"/> idle audio objects.</summary>
    public static GameobjectPooler CreatePooler(int amount = 10)
    {
        var root = new GameObject("GameobjectPooler");
        root.SetActive(false);
        var pool = root.AddComponent<GameobjectPooler>();
        pool.pooledAudioSource = PooledAudioTemplate();
        pool.queueAudioSourceAmount = amount;
        root.SetActive(true);
        return pool;
    }

    /// <summary>The template of one pooled audio object: an audio source and an <see cref="AudioSelfDestroy"/>, inactive.</summary>
    public static Template PooledAudioTemplate() => new(PooledAudioName, CreatePooledAudioObject);

    private static GameObject CreatePooledAudioObject()
    {
        var audioObject = new GameObject(PooledAudioName);
        audioObject.SetActive(false);
        audioObject.AddComponent<AudioSource>();
        audioObject.AddComponent<AudioSelfDestroy>();
        return audioObject;
    }

    private static AudioSource CreateSource(string name, Transform parent)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(parent, false);
        return holder.AddComponent<AudioSource>();
    }
}
