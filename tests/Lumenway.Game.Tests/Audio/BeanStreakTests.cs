/*
 * Plays bean sounds in an AudioScene and lets simulated time pass between them, then reads the
 * pitch of the bean's source and the listener volume. Pitch shows how long the streak is; volume
 * shows how far a catch lowers the music.
 */
using Lumenway.Engine;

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
        scene.Level.hasLevelStarted = true;
        Assert.Equal(1.5f, Eat());
        // Each gap stays under a second, so the pitch rises by 0.1 per bean; the later 1.2 seconds
        // end the streak.
        scene.Driver.RunSeconds(0.5f);
        Assert.Equal(1.6f, Eat(), 5);
        scene.Driver.RunSeconds(0.5f);
        Assert.Equal(1.7f, Eat(), 5);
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
        // The tenth bean has 1.5 + 9 × 0.1 = 2.4; the eleventh reaches 2.5 and later ones stay
        // there.
        Assert.Equal(2.4f, pitches[9], 5);
        Assert.All(pitches.Skip(10), p => Assert.Equal(2.5f, p, 5));
    }

    [Fact]
    public void BeforeTheLevelStartsTheStreakDoesNotRunDown()
    {
        Eat();
        // hasLevelStarted is not set, so even three seconds do not end the streak.
        scene.Driver.RunSeconds(3);
        Assert.Equal(1.6f, Eat(), 5);
    }

    // The music rides on the listener volume and the bean's source ignores it: a catch dips the music under its tone.
    [Theory]
    [InlineData(0, 0.5f, 1f)]
    [InlineData(1, 0f, 0f)]
    public void ACatchDipsTheMusicForAMomentUnlessItIsMuted(int musicMuted, float dipped, float after)
    {
        Prefs.SetInt("BGMusicMuted", musicMuted);
        scene.Music.CheckMusicSetting();
        scene.Level.hasLevelStarted = true;
        Eat();
        Assert.Equal(dipped, AudioListener.volume, 3);
        scene.Driver.RunSeconds(0.1f);
        Assert.Equal(dipped, AudioListener.volume, 3);
        // A quarter second after the catch the volume may be anywhere on its way back; by 0.45
        // seconds it must have arrived.
        scene.Driver.RunSeconds(0.15f);
        Assert.InRange(AudioListener.volume, dipped, after);
        scene.Driver.RunSeconds(0.2f);
        Assert.Equal(after, AudioListener.volume, 3);
        Assert.True(scene.Music.BeanAudioSource!.ignoreListenerVolume);
        Prefs.SetInt("BGMusicMuted", 0);
    }
}
