namespace Lumenway.Engine;

/// <summary>
/// The objects of one loaded scene and the per-scene services that step them.
/// <see cref="Step"/> runs one frame of the active scene.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private long serial;

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler();
        Timers = new TimerScheduler();
        Physics = new PhysicsWorld();
        Rendering = new RenderRegistry();
    }

    public string name { get; }

    /// <summary>The index in the build list, or -1 for a scene made outside it (tests).</summary>
    public int buildIndex { get; }

    /// <summary>The root objects, in creation order.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal TimerScheduler Timers { get; }

    internal PhysicsWorld Physics { get; }

    /// <summary>What the host draws: renderers, cameras, canvases.</summary>
    public RenderRegistry Rendering { get; }

    /// <summary>Advances the active scene by one frame of the given real seconds.</summary>
    public static void Step(float deltaSeconds) => SceneManager.StepFrame(deltaSeconds);

    internal long NextSerial() => ++serial;

    internal void Register(GameObject gameObject) => roots.Add(gameObject);

    internal void RootChanged(GameObject gameObject, bool isRoot)
    {
        if (isRoot)
            roots.Add(gameObject);
        else
            roots.Remove(gameObject);
    }

    internal void Unregister(GameObject gameObject) => roots.Remove(gameObject);

    internal GameObject? FindObject(string objectName)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, objectName);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject gameObject, string objectName)
    {
        if (gameObject.IsDestroyed || !gameObject.activeSelf)
            return null;
        if (gameObject.name == objectName)
            return gameObject;
        foreach (var child in gameObject.transform.children)
        {
            var found = FindIn(child.gameObject, objectName);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Counts live objects (roots and descendants) by the given name prefixes.</summary>
    public int CountObjects(Func<GameObject, bool> predicate)
    {
        int count = 0;
        foreach (var root in roots)
            count += CountIn(root, predicate);
        return count;
    }

    private static int CountIn(GameObject gameObject, Func<GameObject, bool> predicate)
    {
        if (gameObject.IsDestroyed)
            return 0;
        int count = predicate(gameObject) ? 1 : 0;
        foreach (var child in gameObject.transform.children)
            count += CountIn(child.gameObject, predicate);
        return count;
    }

    internal void RunFrame()
    {
        Lifecycle.RunStarts();
        EventSystem.Process(this);
        Lifecycle.RunUpdates();
        Timers.Run();
        Routines.Run();
        Tweens.Step();
        Lifecycle.RunLateUpdates();
        Rendering.RecordTrails();
        Lifecycle.FlushDestroyQueue();
    }

    internal void Unload()
    {
        foreach (var root in roots.ToArray())
            EngineObject.Destroy(root);
        Lifecycle.FlushDestroyQueue();
        Routines.Clear();
        Timers.Clear();
    }
}
