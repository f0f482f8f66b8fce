namespace Lumenway.Engine;

/// <summary>A part of one game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    private Transform? ownerTransform;

    /// <summary>The object this component belongs to.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The owner's transform.</summary>
    public Transform transform => ownerTransform ?? throw new InvalidOperationException("Component is not attached.");

    public override string name { get => gameObject.name; set => gameObject.name = value; }

    internal bool Awoken { get; set; }

    internal long Serial { get; private set; }

    /// <summary>When the component was added, relative to the others of its scene (ties in draw order break by it).</summary>
    public long CreationOrder => Serial;

    internal virtual void Attach(GameObject gameObject)
    {
        owner = gameObject;
        ownerTransform = gameObject.transform;
        Serial = gameObject.Scene.NextSerial();
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called once when the component first becomes active.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called when the component is removed with its object.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when the component's object becomes active in the hierarchy.</summary>
    internal virtual void Activated() { }

    /// <summary>Called when the component's object stops being active in the hierarchy.</summary>
    internal virtual void Deactivated() { }

    internal override void QueueDestroy() => gameObject.Scene.Lifecycle.QueueDestroy(this);

    /// <summary>Brings the component back with its reused object, as <see cref="Attach"/> and the defaults make a new one; it waits to wake.</summary>
    internal void Revive()
    {
        IsDestroyed = false;
        DestroyRequested = false;
        Awoken = false;
        Generation++;
        Serial = gameObject.Scene.NextSerial();
        // A transform is put back by its object's blueprint, and never wakes.
        if (this is Transform)
            return;
        ResetToNew();
        gameObject.Scene.Lifecycle.ComponentAdded(this);
    }

    /// <summary>Puts the fields of the engine's base classes back, then the component's own.</summary>
    internal virtual void ResetToNew() => ((IReusable)this).ResetForReuse();

    public override string ToString() => $"{name} ({GetType().Name})";
}
