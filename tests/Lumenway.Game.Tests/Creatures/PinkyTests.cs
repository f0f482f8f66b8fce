/*
 * Checks how Pinky is won, where it flies, and how it spends its halos on waves against Blackies.
 * Each case has its own CompanionField with a player standing still, Blackies held in place at a
 * set level, and a Pinky that does not wander. WonPinky skips the first touches by setting memory
 * to 2, so that one more makes Pinky follow. Tests then advance the clock and compare halos,
 * levels and counters.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;

namespace Lumenway.Game.Tests.Creatures;

/// <summary>Pinky: three touches with a lockout, the place behind the player, the waves, the dive and the last ring.</summary>
[Collection("Engine")]
public sealed class PinkyTests
{
    private readonly CompanionField scene = new();

    private PlayerManager Player => scene.Player;

    private static bool[] Halos(PinkyManager pinky) => [pinky.halo1!.enabled, pinky.halo2!.enabled, pinky.halo3!.enabled];

    [Fact]
    public void ThreeTouchesFiveSecondsApartWinPinkyOver()
    {
        // One unit up, Pinky touches the player all the time, so only the lockout spaces out the
        // touches.
        var pinky = scene.StillPinky(CompanionField.AbovePlayer(1));
        Assert.Equal([false, false, false], Halos(pinky));
        scene.Driver.Step();
        Assert.Equal([true, false, false], Halos(pinky));
        Assert.Single(pinky.transform.Children, c => c.GetComponent<RingExpandEffect>() is not null);

        // Still one touch at 4.9 seconds, a second by 5.1 and the third by 10.1.
        scene.Play.RunSeconds(4.9f);
        Assert.Equal(1, pinky.memory);

        scene.Play.RunSeconds(0.2f);
        Assert.Equal(2, pinky.memory);
        Assert.Equal([true, true, false], Halos(pinky));
        Assert.False(Player.hasPinky);

        scene.Play.RunSeconds(5);
        Assert.Equal(3, RunStatistics.pinkyTouches);
        Assert.Equal(1, RunStatistics.pinkyWon);
        Assert.True(pinky.isFollowing);
        Assert.True(Player.hasPinky);
        Assert.Equal([true, true, true], Halos(pinky));
    }

    [Fact]
    public void AFollowingPinkyGlidesThreeUnitsUpJustBehindThePlayer()
    {
        var pinky = scene.WonPinky();
        Player.speedAngle = 6;
        // Time enough for Pinky to glide up and settle. The player covers 48 degrees, short of a
        // full turn, so the two angles can simply be subtracted.
        scene.Play.RunSeconds(8);

        var planet = PlanetManager.access!;
        float behind = (float)(PlayerManager.currentW * Mathf.Rad2Deg) - planet.GetTransformAngle(pinky.transform);
        Assert.Equal(3.5f, behind, 3);
        Assert.Equal(PlanetManager.PlanetR + 3, planet.GetTransformR(pinky.transform), 3);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void WavesTwoSecondsApartThenAChaserCloseBySetsOffTheDive(bool chaser, bool dives)
    {
        var blacky = scene.Blacky(10, CompanionField.AbovePlayer(3), chaser);
        var pinky = scene.WonPinky();
        scene.Driver.Step();
        Assert.Equal(1, pinky.waveCount);
        // A following Pinky starts with three halos and each wave puts one out.
        Assert.Equal([true, true, false], Halos(pinky));

        scene.Play.RunSeconds(1.9f);
        Assert.Equal(1, pinky.waveCount);
        // Each wave takes one level off the Blacky: 10, 9, 8 and then 7 after the third.
        Assert.Equal(9, blacky.level);
        scene.Play.RunSeconds(0.2f);
        Assert.Equal(2, pinky.waveCount);
        scene.Play.RunSeconds(2);
        Assert.Equal(3, pinky.waveCount);
        Assert.Equal([false, false, false], Halos(pinky));

        scene.Play.RunSeconds(2.5f);
        Assert.Equal(7, blacky.level);
        scene.Play.RunSeconds(2.5f);

        // The dive takes two more levels, counts as a fourth wave and uses Pinky up. Near a
        // wanderer, Pinky stays with its halos spent.
        Assert.Equal(dives ? 5 : 7, blacky.level);
        Assert.Equal(!dives, (bool)pinky);
        Assert.Equal(!dives, Player.hasPinky);
        Assert.Equal(dives ? 4 : 3, RunStatistics.pinkyWaves);
        // The ring with an end size of 40 appears only with the dive.
        Assert.Equal(dives, scene.Driver.Scene.RootObjects.Any(o => o.GetComponent<RingExpandEffect>() is { endSize: 40 }));
    }

    [Fact]
    public void OnlyBlackiesNoWhityIsAfterSetOffAWave()
    {
        var marked = scene.Blacky(3, CompanionField.AbovePlayer(3));
        // Having a Whity as its aim is what keeps this Blacky from setting off a wave.
        marked.aimedWhity = new GameObject("Whity").transform;
        var pinky = scene.WonPinky();
        scene.Play.RunSeconds(1);
        Assert.Equal(0, pinky.waveCount);
        Assert.Equal([true, true, true], Halos(pinky));

        // No Whity is after this one, so a wave starts within half a second and takes it from 2 to
        // 1, while the marked Blacky, though lower, keeps its level.
        var free = scene.Blacky(2, CompanionField.AbovePlayer(4));
        scene.Play.RunSeconds(0.5f);

        Assert.Equal(1, pinky.waveCount);
        Assert.Equal(1, free.level);
        Assert.Equal(3, marked.level);
    }
}
