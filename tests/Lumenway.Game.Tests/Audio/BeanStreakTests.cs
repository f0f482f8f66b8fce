/*
 * Checks how the bean sound rises in pitch while beans are eaten in quick succession. Each Eat
 * call plays the sound and reads the pitch the manager set on its bean source, and the driver lets
 * time pass between calls.
 */
namespace Lumenway.Game.Tests.Audio;

[Collection("Engine")]
public sealed class BeanStreakTests
{
    private readonly AudioScene scene = new();

    private float Eat()
    {
        scene.Music.PlayBeanAudio("bean4", 0.3f);
        return scene.Music.BeanAudioSource!.pitch;
    }

    [Fact]
    public void BeansEatenWithinASecondClimbAndAPauseStartsAgain()
    {
        // The streak timer runs down only once the level has started.
        scene.Level.hasLevelStarted = true;
        Assert.Equal(1.5f, Eat());
        scene.Driver.RunSeconds(0.5f);
        Assert.Equal(1.6f, Eat(), 5);
        scene.Driver.RunSeconds(0.5f);
        Assert.Equal(1.7f, Eat(), 5);
        // The pause exceeds one second, so the streak falls back to 1.5 instead of reaching 1.8.
        scene.Driver.RunSeconds(1.2f);
        Assert.Equal(1.5f, Eat());
        Assert.Same(scene.Bean, scene.Music.BeanAudioSource!.clip);
    }

    [Fact]
    public void ALongQuickStreakStopsClimbingAtTwoAndAHalf()
    {
        scene.Level.hasLevelStarted = true;
        var pitches = new List<float>();
        for (int i = 0; i < 15; i++)
        {
            pitches.Add(Eat());
            scene.Driver.RunSeconds(0.1f);
        }
        // The tenth bean has climbed nine steps of 0.1: 1.5 + 0.9 = 2.4. The next reaches 2.5 and
        // later ones stay there.
        Assert.Equal(2.4f, pitches[9], 5);
        Assert.All(pitches.Skip(10), p => Assert.Equal(2.5f, p, 5));
    }

    [Fact]
    public void BeforeTheLevelStartsTheStreakDoesNotRunDown()
    {
        Eat();
        scene.Driver.RunSeconds(3);
        // Three seconds would have ended a streak in a running level, yet the second bean still
        // gets the next step.
        Assert.Equal(1.6f, Eat(), 5);
    }
}
