namespace Lumenway.Engine;

/// <summary>A scene of the build list: its name and the builder that creates its objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
