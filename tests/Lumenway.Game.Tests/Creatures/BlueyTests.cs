/*
 * Checks when a Bluey is eaten, how long its effect lasts and when an uneaten one disappears. Each
 * case gets a new CompanionField, whose player stands still at the top of the planet, so the
 * height passed to AbovePlayer is the distance to the player. Tests then run frames and read the
 * player's hasBluey, the counters and the number of ring effects.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;

namespace Lumenway.Game.Tests.Creatures;

/// <summary>Blueys: eaten once within the energy radius, Bluey time restarting, vanishing once passed.</summary>
[Collection("Engine")]
public sealed class BlueyTests
{
    private readonly CompanionField scene = new();

    private PlayerManager Player => scene.Player;

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.52f, false)]
    public void ABlueyIsEatenOnceWithinTheEnergyRadiusEdgeIncluded(float distance, bool eaten)
    {
        var bluey = Spawns.Creature<BlueyManager>(CompanionField.EarthBluey, CompanionField.AbovePlayer(distance));
        // Ten frames rather than one, so that a Bluey eaten more than once would show in the
        // counter.
        scene.Driver.RunFrames(10);

        Assert.Equal(eaten, Player.hasBluey);
        Assert.Equal(eaten ? 1 : 0, RunStatistics.blueysEaten);
        Assert.Equal(!eaten, (bool)bluey);
        Assert.Equal(eaten ? 1 : 0, CompanionField.Count<RingExpandEffect>());
    }

    [Fact]
    public void ASecondBlueyRestartsBlueyTime()
    {
        Spawns.Creature<BlueyManager>(CompanionField.EarthBluey, CompanionField.AbovePlayer(1));
        scene.Play.RunSeconds(6);
        Spawns.Creature<BlueyManager>(CompanionField.EarthBluey, CompanionField.AbovePlayer(1));
        // 15.9 seconds in all: the first Bluey's time would have run out at about 10, so only a
        // restart at 6 keeps the effect going. The next 0.3 seconds pass the end of the second.
        scene.Play.RunSeconds(9.9f);
        Assert.True(Player.hasBluey);

        scene.Play.RunSeconds(0.3f);
        Assert.False(Player.hasBluey);
        Assert.Equal(2, RunStatistics.blueysEaten);
    }

    [Fact]
    public void ABlueyOutOfReachStaysUntilThePlayerIsThirtyDegreesPast()
    {
        var bluey = Spawns.Creature<BlueyManager>(CompanionField.EarthBluey, CompanionField.AbovePlayer(6));
        // Thirty degrees are counted from this angle, so the limit is pi / 6; exactly there the
        // Bluey stays, and 0.001 radians further it goes.
        bluey.spawnW = 0;
        PlayerManager.currentW = MathF.PI / 6;
        scene.Driver.RunFrames(5);
        Assert.True(bluey);

        PlayerManager.currentW = MathF.PI / 6 + 0.001f;
        scene.Driver.RunFrames(2);

        Assert.False(bluey);
        Assert.False(Player.hasBluey);
        // The ring belongs to being eaten, so none appears when a Bluey just vanishes.
        Assert.Equal(0, CompanionField.Count<RingExpandEffect>());
    }
}
