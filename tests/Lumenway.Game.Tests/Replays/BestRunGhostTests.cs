/*
 * Checks a ghost path alone, by reading and recording its samples, and then the ghost in a running
 * field. Samples lie 0.02 radians apart from angle 0, which fixes both the heights expected and
 * the angle where the ghost disappears.
 */
using Lumenway.Engine;
using Lumenway.Game.Player;
using Lumenway.Game.Replays;
using Lumenway.Game.Scenes;

namespace Lumenway.Game.Tests.Replays;

/// <summary>The best run's ghost: where that run was at this angle, gone past its end, and off when the setting says so.</summary>
[Collection("Engine")]
public sealed class BestRunGhostTests
{
    private static GhostPath Path(params float[] radii)
    {
        var path = new GhostPath();
        path.Radii.AddRange(radii);
        return path;
    }

    /// <summary>
    /// 0.01 is halfway between 50 and 54, giving 52. At 0.04, the last sample, the path has already
    /// ended.
    /// </summary>
    [Theory]
    [InlineData(0, 50f)]
    [InlineData(0.01, 52f)]
    [InlineData(0.03, 55f)]
    [InlineData(0.04, null)]
    [InlineData(-0.01, null)]
    public void ThePathGivesTheHeightBetweenItsSamples(double w, float? radius)
    {
        float? at = Path(50, 54, 56).RadiusAt(w);

        Assert.Equal(radius is null, at is null);
        if (radius is { } expected)
            Assert.Equal(expected, at!.Value, 3);
    }

    [Fact]
    public void FollowingAPlayerSamplesEveryStepOfItsAngle()
    {
        var path = new GhostPath();
        path.Follow(0, 50);
        // Moving on to 0.05 passes the steps at 0.02 and 0.04, so both take 53.
        path.Follow(0.05, 53);

        Assert.Equal([50f, 53f, 53f], path.Radii);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheGhostShowsTheBestRunUnlessTurnedOff(int off, bool shown)
    {
        var play = PlayField.Create();
        Prefs.SetInt(BestRunGhost.OffKey, off);
        // Ten samples end at 0.18 radians: 0.5 s of play reaches about 0.05, and 2 s more about
        // 0.26, past the end.
        GameSetup.ShowGhost(Path(50, 56, 56, 56, 56, 56, 56, 56, 56, 56), 12);
        play.Start();
        play.RunSeconds(0.5f);

        var ghost = GameObject.Find("BestRunGhost")?.GetComponent<BestRunGhost>();
        Assert.Equal(shown, ghost is not null);
        if (ghost is null)
            return;
        Assert.True(ghost.sprite!.enabled);
        Assert.InRange(Lumenway.Game.Core.PlanetManager.access!.GetTransformR(ghost.transform), 55.9f, 56.1f);
        Assert.Equal(PlayerManager.currentW, Math.Atan2(ghost.transform.position.X, ghost.transform.position.Y), 3);
        play.RunSeconds(2);
        Assert.False(ghost.sprite.enabled);
    }
}
