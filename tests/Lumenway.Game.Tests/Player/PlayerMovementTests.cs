/*
 * Steps a small field frame by frame with a scripted button and checks the player's circling,
 * jumping, flying, energy and pausing. The test class is constructed anew for each test, so each
 * begins with a field already past the level start. Angle, radius and energy radius are static on
 * PlayerManager, so a second field takes over what the assertions read. The expected heights
 * follow from the motion: a jump at sqrt(180) that peaks 3 units up implies a pull of 30 per
 * second squared.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.Tests.Player;

[Collection("Engine")]
public sealed class PlayerMovementTests
{
    private readonly PlayField play = PlayField.Create().Start();

    private PlayerManager Player => play.Player;

    [Fact]
    public void PlayerWaitsUntilTheLevelStarts()
    {
        // This field never gets Start, so no "LevelStart" is sent to it and even a held button
        // must move nothing.
        var waiting = PlayField.Create();
        waiting.Hold(true);
        waiting.Driver.RunSeconds(2);

        Assert.Equal(0, PlayerManager.currentW);
        Assert.Equal(50, PlayerManager.currentR);
        Assert.Equal(new System.Numerics.Vector3(0, 50, 0), PlayerManager.access!.transform.position);
    }

    [Fact]
    public void PlayerCirclesClockwiseAtSixDegreesPerSecond()
    {
        // 15 s at 6 degrees per second is 90 degrees, from the top (0, 50) round to the right side
        // (50, 0).
        play.RunSeconds(15);

        Assert.Equal(Math.PI / 2, PlayerManager.currentW, 2);
        var position = Player.transform.position;
        Assert.Equal(50, position.X, 1);
        Assert.InRange(position.Y, -0.1f, 0.1f);
        Assert.True(Player.Grounded);
    }

    [Fact]
    public void EveryTapJumpsEvenOneThatBeginsAndEndsBetweenTwoFrames()
    {
        int before = RunStatistics.jumps;
        for (int tap = 0; tap < 3; tap++)
        {
            double now = Time.Now.Real;
            // An 8 ms press inside one 16.7 ms frame: the button is up at both frame times, so
            // sampling only the held state would miss it.
            play.Driver.Scripted.Hold(now + 0.004, now + 0.012);
            float highest = 0;
            // 72 frames are 1.2 s, longer than the arc of about 0.9 s, so the player has landed
            // before the next tap.
            for (int i = 0; i < 72; i++)
            {
                play.Driver.Step();
                highest = MathF.Max(highest, PlayerManager.currentR);
            }
            Assert.InRange(highest, 52.5f, 53.5f);
            Assert.True(Player.Grounded);
        }

        Assert.Equal(before + 3, RunStatistics.jumps);
    }

    // Holding from standing: a jump at sqrt(180) up to about 53, then flight at 5 per second to 58,
    // then slower and slower towards the top at 60.
    [Theory]
    [InlineData(0.2f, 52.1f, 0.1f)]
    [InlineData(0.45f, 53.1f, 0.1f)]
    [InlineData(1f, 55.7f, 0.15f)]
    [InlineData(1.45f, 57.9f, 0.15f)]
    [InlineData(2.5f, 59.85f, 0.1f)]
    [InlineData(20f, 60f, 0.01f)]
    public void HoldingJumpsThenFliesUpToTheCeiling(float seconds, float radius, float tolerance)
    {
        play.Hold(true);
        float highest = 0;
        int frames = (int)MathF.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            play.Driver.Step();
            highest = MathF.Max(highest, PlayerManager.currentR);
        }

        Assert.InRange(PlayerManager.currentR, radius - tolerance, radius + tolerance);
        Assert.True(highest <= 60);
    }

    [Fact]
    public void TapJumpsWithTheSameArcAndLandsAfterAboutNineTenthsOfASecond()
    {
        play.Hold(true);
        play.Driver.Step();
        play.Hold(false);
        float highest = 0;
        // Starts at 1 for the frame already stepped with the button held; the limit of 600 ends
        // the loop if the player never lands.
        int frames = 1;
        while (!Player.Grounded && frames < 600)
        {
            play.Driver.Step();
            highest = MathF.Max(highest, PlayerManager.currentR);
            frames++;
        }

        // Rise and fall take 2 * sqrt(180) / 30 = 0.894 s.
        Assert.InRange(frames / 60f, 0.85f, 0.93f);
        Assert.InRange(highest, 52.9f, 53.2f);
        Assert.Equal(1, Player.energyAmout);
    }

    [Fact]
    public void FlightDrainsTheEnergyInFiveSecondsAndRingFollows()
    {
        play.Hold(true);
        // The 0.45 s of jumping costs nothing; 2 s of flight at a fifth per second leaves 1 - 2/5
        // = 0.6.
        play.RunSeconds(0.45f + 2);
        Assert.InRange(Player.energyAmout, 0.58f, 0.62f);

        // Flight now totals 5.5 s, so the energy has run out and stops at 0.
        play.RunSeconds(3.5f);
        Assert.Equal(0, Player.energyAmout);
        Assert.Equal(0.5f, PlayerManager.energyRadius);
        Assert.InRange(PlayerManager.currentR, 59.9f, 60f);
        Assert.Equal(1, Player.EnergyRing.localScale.X, 1);
    }

    [Fact]
    public void PlayerWithoutEnergyStillFlies()
    {
        Player.energyAmout = 0;
        play.Hold(true);
        play.RunSeconds(1.5f);

        Assert.True(PlayerManager.currentR > 57);
        Assert.Equal(0.5f, PlayerManager.energyRadius);
    }

    [Fact]
    public void EnergyRingEasesToItsNewSizeOverAQuarterSecond()
    {
        float start = Player.EnergyRing.localScale.X;
        Player.energyAmout = 0;
        play.RunSeconds(0.25f);

        // From 3 toward 1: critically damped over 0.25 s leaves about 40% of the way still to go.
        Assert.Equal(3, start, 2);
        Assert.InRange(Player.EnergyRing.localScale.X, 1.7f, 1.9f);
    }

    [Theory]
    [InlineData(0.9f, 0.3f, 1f)]
    [InlineData(0.2f, 0.3f, 0.5f)]
    [InlineData(0.2f, -0.5f, -0.3f)]
    public void AddEnergyCapsAtOne(float energy, float amount, float expected)
    {
        // Only the top is limited: 0.9 + 0.3 stops at 1, while 0.2 - 0.5 goes down to -0.3.
        Player.energyAmout = energy;
        Player.AddEnergy(amount);

        Assert.Equal(expected, Player.energyAmout, 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(100)]
    public void AfterLongPlayAMinuteStillTravelsSixDegreesASecondAndHalfADay(double hoursPlayed)
    {
        const double degreesPerSecond = 6;
        // The angle must be a double: 100 hours are about 37,699 radians, where neighbouring
        // floats lie 0.0039 apart and a frame's step of 0.0017 would be rounded away.
        PlayerManager.currentW = hoursPlayed * 3600 * degreesPerSecond * Math.PI / 180;
        play.Driver.Step();
        double startW = PlayerManager.currentW;
        float startDay = SeasonManager.access!.day;

        const int minuteFrames = 3600;
        play.Driver.RunFrames(minuteFrames);

        double seconds = minuteFrames * (double)play.Driver.FrameSeconds;
        Assert.Equal(seconds * degreesPerSecond * Math.PI / 180, PlayerManager.currentW - startW, 1e-5);
        // The minute is one lap, so the day advances by 360 * 0.08449074, about 30.42.
        Assert.Equal(seconds * degreesPerSecond * 0.08449074, SeasonManager.access.day - startDay, 0.05);
        var lapPosition = new System.Numerics.Vector3((float)Math.Sin(PlayerManager.currentW), (float)Math.Cos(PlayerManager.currentW), 0) * PlayerManager.currentR;
        Assert.Equal(lapPosition.X, Player.transform.position.X, 3);
        Assert.Equal(lapPosition.Y, Player.transform.position.Y, 3);
    }

    [Fact]
    public void PauseFreezesAngleRadiusAndEnergy()
    {
        play.Hold(true);
        play.RunSeconds(1);
        double w = PlayerManager.currentW;
        float r = PlayerManager.currentR, energy = Player.energyAmout;

        // The button stays held in mid-flight, so without the pause all three values would go on
        // changing.
        Time.timeScale = 0;
        play.RunSeconds(2);

        Assert.Equal(w, PlayerManager.currentW);
        Assert.Equal(r, PlayerManager.currentR, 3);
        Assert.Equal(energy, Player.energyAmout);
    }

    [Fact]
    public void PressWhileFallingSpendsOneFrameBeforeFlying()
    {
        play.Hold(true);
        play.Driver.Step();
        play.Hold(false);
        // 0.6 s lies between the peak at 0.45 s and the landing at 0.89 s, so the player is
        // falling.
        play.RunSeconds(0.6f);
        Assert.True(Player.velocityR < 0 && Player.isJumping);

        play.Hold(true);
        // The first frame of the new press only ends the jump; the second sets the flight speed.
        play.Driver.Step();
        Assert.False(Player.isJumping);
        Assert.True(Player.velocityR < 0);
        play.Driver.Step();
        Assert.Equal(Player.flySpeed, Player.velocityR);
    }
}
