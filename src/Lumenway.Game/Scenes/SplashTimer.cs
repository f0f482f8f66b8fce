using Lumenway.Engine;

namespace Lumenway.Game.Scenes;

/// <summary>Opens the first map (build index 1) a few seconds after the splash appears.</summary>
public sealed class SplashTimer : Behaviour
{
    private const float SplashSeconds = 4;
    private const int FirstMapBuildIndex = 1;

    protected override void Start() => Invoke(LoadFirstMap, SplashSeconds);

    private static void LoadFirstMap() => SceneManager.LoadScene(FirstMapBuildIndex);
}
