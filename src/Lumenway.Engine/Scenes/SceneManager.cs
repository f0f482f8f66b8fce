namespace Lumenway.Engine;

/// <summary>
/// The build list, the active scene and scene loads, which happen at the end of the frame.
/// Static fields of game classes survive a load; every object is replaced.
/// </summary>
public static class SceneManager
{
    private static readonly List<SceneDefinition> buildList = new();
    private static int pendingLoad = -1;
    private static Scene? active;

    /// <summary>The active scene; an empty scene exists before any load.</summary>
    public static Scene Active => active ??= new Scene("Empty", -1);

    /// <summary>The scenes that can be loaded, in build index order.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList => buildList;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene GetActiveScene() => Active;

    /// <summary>Replaces the build list.</summary>
    public static void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        buildList.Clear();
        buildList.AddRange(scenes);
    }

    /// <summary>Finds a scene's build index by name, or -1.</summary>
    public static int IndexOf(string sceneName) => buildList.FindIndex(s => s.Name == sceneName);

    /// <summary>Asks for the scene to be loaded at the end of this frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene with build index {buildIndex}; the build list has {buildList.Count}.");
        pendingLoad = buildIndex;
    }

    /// <summary>Asks for the scene of that name to be loaded at the end of this frame.</summary>
    public static void LoadScene(string sceneName)
    {
        int index = IndexOf(sceneName);
        if (index < 0)
            throw new ArgumentException($"No scene named \"{sceneName}\" in the build list ({string.Join(", ", buildList.Select(s => s.Name))}).", nameof(sceneName));
        LoadScene(index);
    }

    /// <summary>Loads a scene at once (before the first frame, or from a host); objects wake now.</summary>
    public static Scene LoadNow(int buildIndex)
    {
        pendingLoad = -1;
        var definition = buildList[buildIndex];
        active?.Unload();
        Tweens.KillAll();
        var scene = new Scene(definition.Name, buildIndex);
        active = scene;
        scene.Lifecycle.BeginDeferredWake();
        try
        {
            definition.Build(scene);
        }
        finally
        {
            scene.Lifecycle.EndDeferredWake();
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Builds a scene outside the build list, for tests and tools.</summary>
    public static Scene LoadNew(string sceneName, Action<Scene>? build = null)
    {
        pendingLoad = -1;
        active?.Unload();
        Tweens.KillAll();
        var scene = new Scene(sceneName, -1);
        active = scene;
        scene.Lifecycle.BeginDeferredWake();
        try
        {
            build?.Invoke(scene);
        }
        finally
        {
            scene.Lifecycle.EndDeferredWake();
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    internal static void StepFrame(float deltaSeconds)
    {
        Time.BeginFrame(deltaSeconds);
        Input.BeginFrame();
        Active.RunFrame();
        if (pendingLoad >= 0)
            LoadNow(pendingLoad);
    }
}
