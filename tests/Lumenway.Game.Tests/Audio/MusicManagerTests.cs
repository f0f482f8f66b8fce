/*
 * Checks background music from the outside: tests send season, pause and game-over messages or
 * call the mute and album switches, then look at the music source, the listener volume and the
 * saved preferences. Each test builds its own AudioScene, since some need other albums or
 * preferences set before loading. Songs fade over scene time, so volumes are read after running
 * the driver for a set number of seconds.
 */
using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Tests.Audio;

[Collection("Engine")]
public sealed class MusicManagerTests
{
    [Fact]
    public void ThePreludeLoopsUntilTheFirstSeasonAndEachSeasonSongFadesInOnce()
    {
        var scene = new AudioScene();
        Assert.Same(scene.Clip("Sounds/BGM/Earth/Prelude"), scene.Bgm.clip);
        Assert.True(scene.Bgm.loop);
        Assert.True(scene.Bgm.isPlaying);

        scene.Send("SeasonChange", "Spring");
        Assert.Same(scene.Clip("Sounds/BGM/Earth/Spring"), scene.Bgm.clip);
        Assert.False(scene.Bgm.loop);
        Assert.True(scene.Bgm.isPlaying);
        // The new song is already playing but silent; the fade only moves with the driver's
        // frames.
        Assert.Equal(0, scene.Bgm.volume);

        scene.Driver.RunSeconds(1);
        // The fade to 0.8 takes two seconds, so after one the volume must be on its way. The range
        // leaves the shape of the curve open.
        Assert.InRange(scene.Bgm.volume, 0.3f, 0.79f);
        // Slightly more than the remaining second, so frame rounding cannot leave the fade
        // unfinished.
        scene.Driver.RunSeconds(1.1f);
        Assert.Equal(0.8f, scene.Bgm.volume, 4);

        scene.Send("SeasonChange", "Summer");
        Assert.Same(scene.Clip("Sounds/BGM/Earth/Summer"), scene.Bgm.clip);
    }

    [Fact]
    public void PauseHoldsTheSongResumeGoesOnAndGameOverFadesItOutEvenMidFadeIn()
    {
        var scene = new AudioScene();
        scene.Send("SeasonChange", "Spring");
        scene.Send("GamePause");
        Assert.False(scene.Bgm.isPlaying);
        scene.Send("GameResume");
        Assert.True(scene.Bgm.isPlaying);

        // Half a second is only a quarter of the fade-in, so the fade-out starts while the other
        // is still running. If the fade-in went on as well, it would pull the volume back up from
        // 0.
        scene.Driver.RunSeconds(0.5f);
        scene.Send("GameOver");
        scene.Driver.RunSeconds(2.1f);
        Assert.Equal(0, scene.Bgm.volume);
    }

    [Fact]
    public void ResumingASongThatHadEndedPlaysNothing()
    {
        var scene = new AudioScene();
        scene.Send("SeasonChange", "Spring");
        // The song is stopped before the pause, so the manager has to remember whether anything
        // was playing. A resume that simply called Play would start the ended song again.
        scene.Bgm.Stop();
        scene.Send("GamePause");
        scene.Send("GameResume");
        Assert.False(scene.Bgm.isPlaying);
    }

    [Fact]
    public void TheAlbumSwitchCyclesAndWrapsAndOneAlbumReplaysItsPreludeFromTheStart()
    {
        var scene = new AudioScene();
        // The name returned is the display title, not the "Earth" key used in the clip paths.
        Assert.Equal("شعاع الامل", scene.Music.GetCurrentAlbumName());
        scene.Music.SwitchAlbum();
        Assert.Equal("ارض الاحلام", scene.Music.GetCurrentAlbumName());
        Assert.Same(scene.Clip("Sounds/BGM/MBE/Prelude"), scene.Bgm.clip);
        // With two albums the index goes 0, 1 and back to 0.
        scene.Music.SwitchAlbum();
        Assert.Equal(0, scene.Music.AlbumIndex);

        var single = new AudioScene(["Flower"]);
        // Moved off zero so that a real restart can be told from a song left running: the switch
        // leads back to the same album and the same clip.
        single.Bgm.time = 5;
        single.Music.SwitchAlbum();
        Assert.Equal("اشراقة الورود", single.Music.GetCurrentAlbumName());
        Assert.True(single.Bgm.isPlaying);
        Assert.Equal(0, single.Bgm.time);
    }

    [Fact]
    public void MutedMusicSilencesTheListenerAtEveryStartButNotTheEffects()
    {
        // The preference has to exist before the scene loads, because muting is applied as the
        // music manager starts.
        var scene = new AudioScene(beforeLoad: () => Prefs.SetInt("BGMusicMuted", 1));
        Assert.Equal(0, AudioListener.volume);

        scene.Music.PlaySoundEffect("test", Vector3.Zero, 0.6f, 1, 0);
        scene.Music.PlayBeanAudio("bean4", 0.3f);
        var effect = scene.Driver.Scene.CountObjects(o => o.activeSelf && o.name == "PooledAudioSource");
        // The effect still takes an object from the pool, since only the listener is muted.
        Assert.Equal(1, effect);
        // Ignoring the listener volume is what keeps bean sounds audible while the listener is at
        // 0.
        Assert.True(scene.Music.BeanAudioSource!.ignoreListenerVolume);
        Assert.Equal(0.3f, scene.Music.BeanAudioSource.volume);

        scene.Music.OnOffBGMusic();
        // The toggle changes the listener and the stored preference together, so the choice
        // carries over to the next start.
        Assert.Equal((1f, 0), (AudioListener.volume, Prefs.GetInt("BGMusicMuted")));
        scene.Music.OnOffBGMusic();
        Assert.Equal((0f, 1), (AudioListener.volume, Prefs.GetInt("BGMusicMuted")));
    }

    [Fact]
    public void MutedEffectsTakeNothingFromThePoolAndPlayNoBeanSound()
    {
        var scene = new AudioScene();
        scene.Music.OnOffSFX();
        Assert.Equal(1, Prefs.GetInt("SFXMuted"));

        scene.Music.PlaySoundEffect("test", Vector3.Zero, 1, 1, 0);
        scene.Music.PlayBeanAudio("bean4", 0.3f);

        // A full queue of ten shows that a muted effect returns before taking an object, rather
        // than playing one at no volume.
        Assert.Equal(10, scene.Pool.queueAudioSources.Count);
        Assert.False(scene.Music.BeanAudioSource!.isPlaying);

        scene.Music.OnOffSFX();
        scene.Music.PlayBeanAudio("bean4", 0.3f);
        // Playing after the second toggle shows that the silence above came from the mute and not
        // from a missing clip.
        Assert.True(scene.Music.BeanAudioSource.isPlaying);
    }
}
