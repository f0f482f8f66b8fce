/*
 * Tests the ten seconds of bluey time on a running field: energy, ring radius, colours, a restart,
 * a pause and a game over part-way. xUnit builds a new instance for each test, so each one begins
 * with a freshly loaded and started level. The tests then call EatBluey, let the driver run game
 * time and compare the player with values saved beforehand.
 */
using Lumenway.Engine;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;

namespace Lumenway.Game.Tests.Player;

[Collection("Engine")]
public sealed class BlueyTimeTests
{
    /// <summary>
    /// Start sends LevelStart and plays a frame, so the tests begin with the player grounded.
    /// </summary>
    private readonly PlayField play = PlayField.Create().Start();

    private PlayerManager Player => play.Player;

    [Fact]
    public void BlueyGivesFullEnergyAndALargeRadiusForTenSeconds()
    {
        Player.energyAmout = 0.2f;
        var halo = Player.EnergyHaloSp.color;
        var ring = Player.EnergyRingSp.color;

        Player.EatBluey();
        play.Hold(true);
        play.RunSeconds(5);

        // Five seconds of holding would empty the energy in normal flight, so a value of exactly 1
        // shows that bluey time keeps it full.
        Assert.Equal(1, Player.energyAmout);
        Assert.Equal(2.5f, PlayerManager.energyRadius);
        Assert.Equal(PlayField.BlueyColor, Player.EnergyHaloSp.color);
        Assert.Equal(PlayField.BlueyColor.WithAlpha(1), Player.EnergyRingSp.color);

        play.Hold(false);
        // 5 + 5.1 seconds passes the ten-second end by a tenth.
        play.RunSeconds(5.1f);
        Assert.False(Player.hasBluey);
        Assert.Equal(1, Player.energyAmout);
        Assert.Equal(halo, Player.EnergyHaloSp.color);
        Assert.Equal(ring, Player.EnergyRingSp.color);
    }

    [Fact]
    public void SecondBlueyRestartsTheTenSeconds()
    {
        Player.EatBluey();
        play.RunSeconds(6);
        Player.EatBluey();

        // Counting from the first bluey this would be 15.9 seconds, so bluey time still running
        // proves the restart.
        play.RunSeconds(9.9f);
        Assert.True(Player.hasBluey);
        play.RunSeconds(0.2f);
        Assert.False(Player.hasBluey);
    }

    [Fact]
    public void PauseHoldsBlueyTime()
    {
        Player.EatBluey();
        Time.timeScale = 0;
        // These 20 seconds pass at time scale 0; if they counted, bluey time would be long over.
        play.RunSeconds(20);
        Time.timeScale = 1;
        play.RunSeconds(9.9f);

        Assert.True(Player.hasBluey);
    }

    [Fact]
    public void GameOverBurstsInTheHaloColourAndBlueyTimeLaterRestoresTheColours()
    {
        var halo = Player.EnergyHaloSp.color;
        Player.EatBluey();
        // Half a second of bluey time is left, so it runs out after the game over.
        play.RunSeconds(9.5f);

        play.Level.GameOver();

        Assert.False(Player.solidCircle.gameObject.activeSelf);
        Assert.False(Player.EnergyRing.gameObject.activeSelf);
        var ring = Assert.Single(Components<RingExpandEffect>());
        Assert.Equal((3f, 10f, 0.1f), (ring.startSize, ring.endSize, ring.duration));
        Assert.Equal((PlayField.BlueyColor.r, PlayField.BlueyColor.g, PlayField.BlueyColor.b), (ring.ringColor.r, ring.ringColor.g, ring.ringColor.b));
        Assert.NotNull(GameObject.Find("EarthPlayerExplode"));

        play.RunSeconds(1);
        Assert.Equal(halo, Player.EnergyHaloSp.color);
        Assert.Null(GameObject.Find("EarthPlayerExplode"));
        play.RunSeconds(0.2f);
        Assert.Empty(Components<RingExpandEffect>());
    }

    private static List<T> Components<T>() where T : class =>
        SceneManager.Active.RootObjects.SelectMany(o => o.GetComponentsInChildren<T>(includeInactive: true)).ToList();
}
