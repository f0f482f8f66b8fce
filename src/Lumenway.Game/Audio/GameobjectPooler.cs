using Lumenway.Engine;

namespace Lumenway.Game.Audio;

/// <summary>
/// A queue of ready-made, inactive audio objects, so every sound effect plays from its own object
/// without creating one each time. The pool grows to the largest burst and keeps that size.
/// </summary>
public sealed class GameobjectPooler : Behaviour
{
    /// <summary>The scene's instance, set when it wakes.</summary>
    public static GameobjectPooler? current;

    /// <summary>The idle audio objects, oldest first.</summary>
    public Queue<GameObject> queueAudioSources = new();

    /// <summary>One audio object: an audio source and an <see cref="AudioSelfDestroy"/>, inactive.</summary>
    public Template? pooledAudioSource;

    /// <summary>How many audio objects are made when the pool wakes.</summary>
    public int queueAudioSourceAmount = 10;

    protected override void Awake()
    {
        current = this;
        queueAudioSources = new Queue<GameObject>();
        if (pooledAudioSource is null)
            return;
        for (int i = 0; i < queueAudioSourceAmount; i++)
            queueAudioSources.Enqueue(MakeAudioObject(transform));
    }

    /// <summary>The oldest idle audio object, or a new one when all are busy; inactive either way.</summary>
    public GameObject? GetQueueedAudioSource()
    {
        if (queueAudioSources.Count > 0)
            return queueAudioSources.Dequeue();
        return pooledAudioSource is null ? null : MakeAudioObject(null);
    }

    /// <summary>Takes an audio object back: under the pool, inactive, at the end of the queue unless already there.</summary>
    internal void Return(GameObject audioObject)
    {
        audioObject.transform.SetParent(transform);
        audioObject.SetActive(false);
        if (!queueAudioSources.Contains(audioObject))
            queueAudioSources.Enqueue(audioObject);
    }

    private GameObject MakeAudioObject(Transform? parent)
    {
        var audioObject = EngineObject.Instantiate(pooledAudioSource!, parent);
        // An active copy would never hear OnEnable again and its return timer would not start.
        audioObject.SetActive(false);
        // The copy wakes only at its first sound; its voice, the large part, is made now instead.
        audioObject.GetComponent<AudioSource>()?.PrepareVoice();
        return audioObject;
    }
}
