/*
 * Places companions, beans and a Blacky around the player in a CompanionField and checks the
 * autoplayer at two levels. Some tests call Sightings.Look directly and inspect what it lists;
 * others install an Autoplayer as Input.Source, run a few seconds and read the RunStatistics
 * counters. Frames must run between placing a creature and looking.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Tests.Creatures;

namespace Lumenway.Game.Tests.Autoplay;

/// <summary>The autoplayer sees the companions it can still take and goes up for them.</summary>
[Collection("Engine")]
public sealed class CompanionSightingTests
{
    private const float Height = 4;

    [Theory]
    [InlineData(CompanionField.EarthWhity)]
    [InlineData(CompanionField.EarthBluey)]
    [InlineData(CompanionField.EarthPinky)]
    public void TheAutoplayerFliesUpToACompanionThatWaitingLeavesAlone(string path)
    {
        // The run without the autoplayer is the control: it shows that the companion does not
        // drift into the player by itself within the two seconds.
        Assert.Equal(0, TakenAfterTwoSeconds(path, autoplay: false));
        Assert.Equal(1, TakenAfterTwoSeconds(path, autoplay: true));
    }

    [Fact]
    public void ACompanionThatCanNoLongerBeTakenIsNotSeen()
    {
        var field = new CompanionField();
        var sightings = new Sightings();
        field.JoinedWhities(3);
        field.Whity(CompanionField.AbovePlayer(Height));
        var pinky = field.StillPinky(CompanionField.AbovePlayer(0.5f));
        field.Driver.RunFrames(2);
        // Confirms the set-up: the Pinky is locked out by now, and three Whities have already
        // joined, so neither companion in view can be taken.
        Assert.True(pinky.touchLockedOut);

        sightings.Look(new Vector2(0, 50), field.Driver.FrameSeconds);

        Assert.Equal(0, sightings.Count);
    }

    [Fact]
    public void AWaitingCompanionIsSeenAsACatchAtTheEnergyRadius()
    {
        var field = new CompanionField();
        var sightings = new Sightings();
        field.Whity(CompanionField.AbovePlayer(Height));
        field.Driver.Step();

        sightings.Look(new Vector2(0, 50), field.Driver.FrameSeconds);

        Assert.Equal(1, sightings.Count);
        Assert.False(sightings[0].IsDanger);
        Assert.Equal(0, sightings[0].Reach);
        Assert.True(sightings[0].Value > 1);
        // Look was given (0, 50) as the player's place, so a companion 4 above it is expected at
        // (0, 54).
        Assert.Equal(new Vector2(0, 50 + Height), sightings[0].Position);
    }

    // Had the old life's place been kept, the new bean would seem to have jumped 30° in a frame.
    [Fact]
    public void ABeanMadeAgainFromAPooledOneHasNoMotionFromItsLastLife()
    {
        var field = new CompanionField();
        var sightings = new Sightings();
        var old = Spawns.Bean<StaticBeanBehavior>(52, 2);
        field.Driver.Step();
        // This first look makes the sightings remember the old bean's place, which must not carry
        // over to the next one.
        sightings.Look(new Vector2(0, 50), field.Driver.FrameSeconds);
        var oldObject = old.gameObject;
        EngineObject.Destroy(oldObject);
        field.Driver.RunFrames(3);

        var again = Spawns.Bean<StaticBeanBehavior>(52, -2);
        field.Driver.Step();
        sightings.Look(new Vector2(0, 50), field.Driver.FrameSeconds);

        // Confirms that the pool really handed back the same object; with a new one the zero
        // velocity would prove nothing.
        Assert.Same(oldObject, again.gameObject);
        Assert.Equal(1, sightings.Count);
        Assert.Equal(Vector2.Zero, sightings[0].Velocity);
    }

    // Between the planet's ceiling and the player's own a Blacky is still in the way: the companion above it is left alone.
    [Fact]
    public void TheAutoplayerLeavesACompanionBehindABlackyJustAboveThePlanetsCeiling()
    {
        // The control: with no Blacky in the way the same Whity is taken, so the 0 below is down
        // to the Blacky.
        Assert.Equal((1, false), WhityBehindBlacky(withBlacky: false));
        Assert.Equal((0, false), WhityBehindBlacky(withBlacky: true));
    }

    private static (int Taken, bool GameOver) WhityBehindBlacky(bool withBlacky)
    {
        var field = new CompanionField();
        // AbovePlayer takes a height, so PlanetR is subtracted from a distance measured from the
        // planet's centre. The Blacky sits 1.3 above the ceiling and the Whity at 2, which is 0.7
        // further out.
        if (withBlacky)
            field.Blacky(1, CompanionField.AbovePlayer(PlanetManager.PlanetCeil + 1.3f - PlanetManager.PlanetR));
        Input.Source = new Autoplayer(field.Driver.Scripted);
        field.Whity(CompanionField.AbovePlayer(PlanetManager.PlanetCeil + 2 - PlanetManager.PlanetR));
        field.Driver.RunSeconds(3);
        return (RunStatistics.whitiesJoined, field.Play.Level.hasGameOver);
    }

    private static int TakenAfterTwoSeconds(string path, bool autoplay)
    {
        var field = new CompanionField();
        if (autoplay)
            Input.Source = new Autoplayer(field.Driver.Scripted);
        var companion = Spawns.Creature<Behaviour>(path, CompanionField.AbovePlayer(Height));
        // Equal limits of 0 keep the Pinky still, so only the player's movement can bring the two
        // together.
        if (companion is PinkyManager pinky)
            pinky.speedAngleMin = pinky.speedAngleMax = 0;
        field.Driver.RunSeconds(2);
        // One companion is spawned per run, so the sum of the three counters works for whichever
        // kind it is.
        return RunStatistics.whitiesJoined + RunStatistics.blueysEaten + RunStatistics.pinkyTouches;
    }
}
