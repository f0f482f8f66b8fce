using Lumenway.Engine;

namespace Lumenway.Game.Scenes;

/// <summary>A plain splash: a dark screen that opens the first map after four seconds.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = new Color(0.03f, 0.03f, 0.08f, 1);
        new GameObject("Splash").AddComponent<SplashTimer>();
    }
}
