using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>The splash: turns its picture, asks for a banner, and opens the first map after four seconds, or at any key or click.</summary>
public sealed class LoadScene : Behaviour
{
    private const float SplashSeconds = 4;
    private const float TurnDegreesPerSecond = -18;
    private const int FirstMapBuildIndex = 1;

    public Transform? animatedImage;

    protected override void Start()
    {
        AdvertisingService.Find()?.ShowBanner();
        Invoke(loadsceneafter, SplashSeconds);
    }

    protected override void Update()
    {
        if (Input.anyKeyDown)
            loadsceneafter();
        if (animatedImage)
            animatedImage!.localEulerZ += TurnDegreesPerSecond * Time.deltaTime;
    }

    private void loadsceneafter() => SceneManager.LoadScene(FirstMapBuildIndex);
}
