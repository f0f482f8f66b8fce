/*
 * Runs the splash scene in fixed 0.1-second frames to check its picture's spin and the moment it
 * gives way to the first map.
 */
using Lumenway.Engine;
using Lumenway.Game.Scenes;

namespace Lumenway.Game.Tests.Scenes;

[Collection("Engine")]
public sealed class SplashSceneTests
{
    private readonly SceneDriver driver = new(frameSeconds: 0.1f);

    public SplashSceneTests() => GameSetup.Install();

    [Fact]
    public void TheSplashTurnsItsPictureClockwiseAndOpensTheFirstMapAfterFourSeconds()
    {
        driver.Load(0);
        var emblem = GameObject.Find("Emblem")!.transform;

        // Ten frames make one second, so -18 means 18 degrees clockwise per second.
        driver.RunFrames(10);
        Assert.Equal(-18f, emblem.localEulerZ, 2);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);

        // The four seconds count from the splash's first frame.
        driver.RunFrames(30);
        // Forty frames are exactly four seconds and still show the splash; the next one opens the
        // map.
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        driver.Step();
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }
}
