using Lumenway.Engine;

namespace Lumenway.Game.Audio;

/// <summary>On a pooled audio object: hands the object back to the pool <see cref="time"/> seconds after it is activated.</summary>
public sealed class AudioSelfDestroy : Behaviour
{
    /// <summary>Seconds the object stays out of the pool once activated; written before each activation.</summary>
    public float time;

    private Action? returnToPool;

    protected override void Awake() => returnToPool = DestroyPooledObj;

    protected override void OnEnable() => Invoke(returnToPool!, time);

    /// <summary>Puts the object back under the pool, inactive and queued (once).</summary>
    public void DestroyPooledObj()
    {
        var pool = GameobjectPooler.current;
        if (pool != null)
            pool.Return(gameObject);
        else
            gameObject.SetActive(false);
    }
}
