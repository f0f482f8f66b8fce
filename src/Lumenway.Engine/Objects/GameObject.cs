namespace Lumenway.Engine;

/// <summary>An object of the scene: a name, a transform, components, an active flag and a layer.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private bool selfActive = true;

    /// <summary>Creates an active root object in the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        Scene = SceneManager.Active;
        Serial = Scene.NextSerial();
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        Scene.Register(this);
    }

    public override string name { get; set; } = "";

    /// <summary>The object's transform, always present.</summary>
    public Transform transform { get; }

    /// <summary>The physics layer index (see <see cref="LayerMask"/>).</summary>
    public int layer { get; set; }

    /// <summary>The scene that owns the object.</summary>
    public Scene Scene { get; }

    internal long Serial { get; private set; }

    /// <summary>The pooled template that made the object, which takes it back once it is destroyed.</summary>
    internal Template? Origin { get; set; }

    /// <summary>The frame the object was destroyed and put to rest in its template's pool.</summary>
    internal int RestingSince { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => selfActive;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.selfActive)
                    return false;
            return true;
        }
    }

    /// <summary>Activates or deactivates the object; components hear OnEnable / OnDisable.</summary>
    public void SetActive(bool value)
    {
        if (selfActive == value || IsDestroyed)
            return;
        bool wasActive = activeInHierarchy;
        selfActive = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive)
            Scene.Lifecycle.HierarchyActivationChanged(this, nowActive);
    }

    /// <summary>Adds a component; for an active object its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        Scene.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of the type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    /// <summary>Fills the list with every component of the type on this object.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of the type on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>The first active object of the active scene with this name, or null.</summary>
    public static GameObject? Find(string name) => SceneManager.Active.FindObject(name);

    internal override void QueueDestroy() => Scene.Lifecycle.QueueDestroy(this);

    /// <summary>What a pooled template built the object as, for each object of the tree it made.</summary>
    internal Blueprint? Built { get; set; }

    /// <summary>Brings the destroyed object back with the name, layer and active flag it was built with.</summary>
    internal void Revive(string builtName, int builtLayer, bool builtActive)
    {
        IsDestroyed = false;
        DestroyRequested = false;
        Generation++;
        name = builtName;
        layer = builtLayer;
        selfActive = builtActive;
    }

    /// <summary>Takes the next serial of the scene, as a new object does.</summary>
    internal void TakeSerial() => Serial = Scene.NextSerial();

    public override string ToString() => name;
}
