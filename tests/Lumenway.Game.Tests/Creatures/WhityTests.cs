/*
 * Runs frames of a small scene with a player, Whities and Blackies, and checks how a Whity joins,
 * hovers, picks a target and smashes it. Tests place creatures through CompanionField, advance
 * time with scene.Driver or scene.Play, and read the outcome from the creatures, the player and
 * the static counters in RunStatistics. xUnit builds a new instance, and with it a new scene, for
 * every test case. The Engine collection keeps these tests from running in parallel with others in
 * it, which matters because they share static state such as PlayerManager.currentW.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Player;

namespace Lumenway.Game.Tests.Creatures;

/// <summary>Whities: joining the player, their slots above it, the choice of a Blacky and the smash.</summary>
[Collection("Engine")]
public sealed class WhityTests
{
    private readonly CompanionField scene = new();

    private PlayerManager Player => scene.Player;

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.52f, false)]
    public void AWhityJoinsWithinTheEnergyRadiusEdgeIncluded(float distance, bool joins)
    {
        var whity = scene.Whity(CompanionField.AbovePlayer(distance));
        scene.Driver.RunFrames(2);

        // Pins the radius that the two distances straddle; with another radius, 1.5 and 1.52 would
        // no longer test the edge.
        Assert.Equal(1.5f, PlayerManager.energyRadius);
        Assert.Equal(joins, whity.Eaten);
        Assert.Equal(joins ? 1 : 0, Player.GetCurrentWhityCount());
        Assert.Equal(joins ? 1 : 0, RunStatistics.whitiesJoined);
    }

    [Fact]
    public void AFourthWhityWaitsForAFreeSlotAndVanishesOncePassed()
    {
        var three = scene.JoinedWhities(3);
        // Placed on the player itself, so distance cannot be what keeps it from joining, only the
        // three taken slots.
        var fourth = scene.Whity(Player.transform.position);
        scene.Driver.RunFrames(3);
        Assert.False(fourth.Eaten);
        Assert.True(fourth);

        // Removing the middle Whity frees slot 2, so the fourth must get baseR 2 and not a place
        // at the end.
        EngineObject.Destroy(three[1].gameObject);
        scene.Driver.RunFrames(2);
        Assert.True(fourth.Eaten);
        Assert.Equal(2f, fourth.baseR);

        var passed = scene.Whity(CompanionField.AbovePlayer(0.3f));
        // With spawnW at 0, currentW alone tells how far the player has gone past this Whity.
        passed.spawnW = 0;
        scene.Driver.RunFrames(2);
        Assert.False(passed.Eaten);
        // Just over π/6, or 30 degrees, past it; the extra 0.001 keeps rounding from landing on
        // the near side of the limit.
        PlayerManager.currentW = MathF.PI / 6 + 0.001f;
        scene.Driver.RunFrames(2);
        // A destroyed engine object converts to false, so this checks that it was removed from the
        // scene.
        Assert.False(passed);
    }

    [Fact]
    public void WhitiesHoverInTheirSlotsAboveThePlayerLowestFirst()
    {
        var whities = scene.JoinedWhities(3);
        scene.Play.RunSeconds(20);

        var planet = PlanetManager.access!;
        for (int i = 0; i < whities.Length; i++)
        {
            var whity = whities[i];
            Assert.Equal(i + 1, whity.baseR);
            Assert.InRange(whity.baseRatio, 1, 2.5f);
            // The height is the slot number plus the part of baseRatio above 1: slot 2 with ratio
            // 1.5 hovers 2.5 above currentR. The last argument compares to two decimals.
            Assert.Equal(PlayerManager.currentR + whity.baseR + whity.baseRatio - 1, planet.GetTransformR(whity.transform), 2);
            Assert.Equal(0, whity.transform.position.X, 2);
        }
    }

    [Fact]
    public void AWhityPicksTheStrongestFreeLivingBlackyInReach()
    {
        var marker = new GameObject("OtherWhity").transform;
        var marked = scene.Blacky(5, CompanionField.AbovePlayer(3, -1));
        marked.aimedWhity = marker;
        var dying = scene.Blacky(0, CompanionField.AbovePlayer(3, 1));
        // Held at level 0 without being removed, as a Blacky is in the frame its last level goes.
        dying.enabled = false;
        var weak = scene.Blacky(1, CompanionField.AbovePlayer(4, -2));
        var strong = scene.Blacky(3, CompanionField.AbovePlayer(4, 2));
        // Ties with strong at level 3 and must win, so a tie does not go to the one made first.
        // The others are ruled out by a mark, level 0, a lower level or distance.
        var strongToo = scene.Blacky(3, CompanionField.AbovePlayer(4.5f, 2));
        var far = scene.Blacky(9, CompanionField.AbovePlayer(9, 0));

        var whity = scene.JoinedWhities(1)[0];
        scene.Play.RunSeconds(0.15f);

        Assert.Same(whity.transform, strongToo.aimedWhity);
        Assert.All(new[] { weak, strong, dying, far }, b => Assert.Null(b.aimedWhity));
        Assert.Same(marker, marked.aimedWhity);
    }

    [Fact]
    public void TwoWhitiesNeverShareATargetAndAFallenWhitysMarkIsFreeAgain()
    {
        var gone = new GameObject("FallenWhity");
        var blacky = scene.Blacky(2, CompanionField.AbovePlayer(3.5f));
        // The mark outlives its owner: the Blacky still refers to the transform of an object that
        // is then destroyed.
        blacky.aimedWhity = gone.transform;
        EngineObject.Destroy(gone);
        scene.Driver.Step();

        var whities = scene.JoinedWhities(2);
        scene.Play.RunSeconds(0.15f);

        // Single fails when neither Whity holds the mark, which is what happens if a dead owner's
        // mark still blocks the Blacky.
        Assert.Single(whities, w => blacky.aimedWhity == w.transform);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void AWhitySmashesItsBlackyForOneLevelAndBursts(int level, int levelLeft)
    {
        var blacky = scene.Blacky(level, CompanionField.AbovePlayer(3.5f));
        var whity = scene.JoinedWhities(1)[0];
        scene.Play.RunSeconds(1.5f);

        Assert.False(whity);
        Assert.Equal(0, Player.GetCurrentWhityCount());
        // The C# object can still be read after its removal from the scene, so level is valid even
        // for the Blacky that dropped from 1 to 0.
        Assert.Equal(levelLeft, blacky.level);
        Assert.Equal(1, RunStatistics.whityKills);
        Assert.Equal(levelLeft > 0, (bool)blacky);
    }

    [Fact]
    public void AWhityWhoseBlackyVanishesReturnsToItsSlot()
    {
        // Farther off than in the smash test, so the Whity is still on its way when the target is
        // destroyed.
        var blacky = scene.Blacky(1, CompanionField.AbovePlayer(5.5f));
        var whity = scene.JoinedWhities(1)[0];
        scene.Play.RunSeconds(0.15f);
        Assert.Same(whity.transform, blacky.aimedWhity);

        EngineObject.Destroy(blacky.gameObject);
        scene.Play.RunSeconds(15);

        Assert.True(whity);
        Assert.Same(whity.transform, Player.Whities[0]);
        Assert.Equal(PlayerManager.currentR + 1 + whity.baseRatio - 1, PlanetManager.access!.GetTransformR(whity.transform), 2);
    }

    [Fact]
    public void APlaneWhityPointsAtItsTargetAndKeepsItsHeadingWithNoDirection()
    {
        var plane = Assert.IsType<PlaneWhityBehavior>(scene.Whity(CompanionField.AbovePlayer(4), "Object/Whity/MBEWhity"));
        scene.Driver.Step();
        Assert.Equal(0, plane.transform.eulerZ, 3);

        plane.AlignWithSpeedDirection(plane.transform.position + new Vector3(1, 1, 0));
        Assert.Equal(45, plane.transform.eulerZ, 3);
        // A target at its own position gives a zero vector, which has no angle; the heading must
        // stay at 45 and not jump to 0.
        plane.AlignWithSpeedDirection(plane.transform.position);
        Assert.Equal(45, plane.transform.eulerZ, 3);
    }
}
