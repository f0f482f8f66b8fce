/*
 * Checks the life of pooled sound-effect objects: MusicManager takes one from the pool's queue, it
 * plays while active, and its AudioSelfDestroy hands it back after the clip and the delay. The
 * pool starts with ten queued objects, and the tests compare that queue with the number of active
 * objects in the scene. Time passes only through the scene driver.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Audio;

namespace Lumenway.Game.Tests.Audio;

[Collection("Engine")]
public sealed class AudioPoolTests
{
    private readonly AudioScene scene = new();

    /// <summary>
    /// Queued objects are inactive, so an active one with AudioSelfDestroy is an effect in use.
    /// </summary>
    private int Busy() => scene.Driver.Scene.CountObjects(o => o.activeSelf && o.GetComponent<AudioSelfDestroy>() is not null);

    [Fact]
    public void ABurstBeyondThePoolMakesExtraObjectsThatAllComeBack()
    {
        for (int i = 0; i < 11; i++)
            scene.Music.PlaySoundEffect("test", new Vector3(i, 0, 0), 0.6f, 1, 0);
        // Ten calls empty the queue and the eleventh has to create an object, which later joins
        // the queue too, leaving the pool at eleven.
        Assert.Empty(scene.Pool.queueAudioSources);
        Assert.Equal(11, Busy());

        scene.Driver.RunSeconds(AudioScene.EffectSeconds + 0.05f);

        Assert.Equal(0, Busy());
        Assert.Equal(11, scene.Pool.queueAudioSources.Count);
        Assert.All(scene.Pool.queueAudioSources, o => Assert.Same(scene.Pool.transform, o.transform.parent));
    }

    [Fact]
    public void AnEffectPlaysFromItsPlaceWithItsSettingsAndKeepsItsObjectForClipPlusDelay()
    {
        scene.Music.PlaySoundEffect("test", new Vector3(3, 4, 0), 0.6f, 1.2f, 0.5f);
        var source = FindBusySource();
        Assert.Equal(new Vector3(3, 4, 0), source.transform.position);
        Assert.Same(scene.Effect, source.clip);
        Assert.Equal((0.6f, 1.2f, true), (source.volume, source.pitch, source.ignoreListenerVolume));

        // The object is held for 1 + 0.5 = 1.5 seconds. The 1.2 pitch does not shorten that: 1 /
        // 1.2 + 0.5 would be about 1.33, and it is still busy at 1.45.
        scene.Driver.RunSeconds(1.45f);
        Assert.Equal(1, Busy());
        scene.Driver.RunSeconds(0.1f);
        Assert.Equal(0, Busy());
    }

    [Fact]
    public void AnObjectHandedBackTwiceIsQueuedOnce()
    {
        // Peek leaves the object in the queue, so handing it back now is a second return and the
        // count must stay at ten.
        var queued = scene.Pool.queueAudioSources.Peek();
        queued.GetComponent<AudioSelfDestroy>()!.DestroyPooledObj();
        Assert.Equal(10, scene.Pool.queueAudioSources.Count);
    }

    private AudioSource FindBusySource()
    {
        AudioSource? found = null;
        scene.Driver.Scene.CountObjects(o =>
        {
            if (o.activeSelf && o.GetComponent<AudioSelfDestroy>() is not null)
                found = o.GetComponent<AudioSource>();
            // CountObjects serves only as a walk over the scene here; the match is captured in
            // found and the count is ignored. With several busy objects the last one visited would
            // win.
            return false;
        });
        return found!;
    }
}
