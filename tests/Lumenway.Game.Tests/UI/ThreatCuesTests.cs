/*
 * Checks ThreatCues at two levels. The geometry tests call ThreatCues.Place with a view and player
 * built by ViewAt, without a scene, while the others build a CompanionField with a camera and real
 * cues and step its driver frame by frame. Sight is read through Sightings, either fresh through
 * Seen or kept across frames through Look when a delay matters. Window size and
 * ThreatCues.offForRun are static, so Dispose restores both.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Beans;
using Lumenway.Game.Player;
using Lumenway.Game.Scenes;
using Lumenway.Game.Tests.Creatures;
using Lumenway.Game.UI;

namespace Lumenway.Game.Tests.UI;

/// <summary>Marks at the screen's edge for threats about to come into view, and what the autoplayer's screen sight makes of them.</summary>
[Collection("Engine")]
public sealed class ThreatCuesTests : IDisposable
{
    private const float Portrait = 540f / 960;
    private const float Landscape = 1920f / 1080;
    private const float CameraR = 54;
    private const float ViewHalfHeight = 10;
    // Two seconds of the player's travel on the ground: 6 degrees a second at R 50.
    private const float Reach = 2 * 6 * Mathf.Deg2Rad * 50;

    public void Dispose()
    {
        ThreatCues.offForRun = false;
        Screen.SetWindowSize(540, 960);
    }

    /// <summary>
    /// In portrait the view is 5.625 units wide to each side. A threat at r 51 and -7.5 degrees
    /// lies at x = -6.66, about 1.03 past the edge; with a Reach of 10.47 the expected strength
    /// fits 1 - 1.03 / 10.47 = 0.90. At -25 degrees the gap is 15.9, more than Reach, so no mark.
    /// At -6.64 degrees the gap is 0.27, less than the radius of 0.5, so part of the body already
    /// shows.
    /// </summary>
    [Theory]
    // what, height, degrees from the player, the player's angle, screen shape, expected edge ("" for no cue), strength range
    [InlineData("behind, near", 51, -7.5f, 0, Portrait, "left", 0.85f, 0.95f)]
    [InlineData("behind, far", 51, -16, 0, Portrait, "left", 0.1f, 0.3f)]
    [InlineData("behind, beyond reach", 51, -25, 0, Portrait, "", 0, 0)]
    [InlineData("ahead", 52, 9, 0, Portrait, "right", 0.7f, 0.8f)]
    [InlineData("above", 66, 0, 0, Portrait, "top", 0.75f, 0.85f)]
    [InlineData("on screen", 51, -3, 0, Portrait, "", 0, 0)]
    [InlineData("half its body on screen", 51, -6.64f, 0, Portrait, "", 0, 0)]
    [InlineData("behind, on a wide screen", 51, -7.5f, 0, Landscape, "", 0, 0)]
    [InlineData("behind, a quarter round the planet", 51, -7.5f, 90, Portrait, "left", 0.85f, 0.95f)]
    public void AMarkSitsAtTheEdgeWhereTheThreatComesInAndGrowsAsItNears(string what, float r, float degrees, float playerDegrees,
        float aspect, string edge, float weakest, float strongest)
    {
        var (view, player) = ViewAt(playerDegrees, aspect);
        var thing = Planet(r, playerDegrees + degrees);

        var cue = ThreatCues.Place(view, thing, 0.5f, Reach, player);

        Assert.True(edge == "" ? cue is null : cue is not null, what);
        // A null cue has passed already when no edge was expected; there is nothing more to
        // measure.
        if (cue is not { } shown)
            return;
        Assert.InRange(shown.Strength, weakest, strongest);
        Assert.True(Vector2.Abs(shown.At).X <= view.HalfSize.X && Vector2.Abs(shown.At).Y <= view.HalfSize.Y, what);
        Assert.Equal(edge, EdgeOf(shown.At, view));
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(Portrait)]
    [InlineData(1)]
    [InlineData(Landscape)]
    public void AMarkNeverCoversThePlayerInAnyWindowShape(float aspect)
    {
        var (view, player) = ViewAt(0, aspect);
        var playerOnScreen = view.ToLocal(player);
        // Sweeps 161 angles by 33 heights for each window shape. Steps of a half are exact in a
        // float, so the end values 40 and 66 are reached. The distance kept is 2 * 10 * 0.07 = 1.4
        // units, measured in the view's own axes, where the player stands at (0, -4).
        for (float degrees = -40; degrees <= 40; degrees += 0.5f)
            for (float r = 50; r <= 66; r += 0.5f)
                if (ThreatCues.Place(view, Planet(r, degrees), 0.5f, Reach, player) is { } cue)
                    Assert.True(Vector2.Distance(cue.At, playerOnScreen) >= 2 * ViewHalfHeight * 0.07f, $"{r} {degrees} {aspect}");
    }

    [Fact]
    public void ABlackyBehindIsMarkedAndSeenByScreenSightUntilTheSettingOrTheRunTurnsCuesOff()
    {
        var field = CuedField(out var cues);
        var blacky = field.Blacky(1, Spawns.At(51, -7.5f));
        var collider = blacky.GetComponent<Collider2D>()!;
        // The cues are worked out during a frame, so each change of creature or setting needs a
        // step before it can be read.
        field.Driver.Step();

        Assert.Equal(1, cues.Count);
        Assert.True(cues.Shows(collider));
        Assert.True(cues.darks[0].enabled && cues.lights[0].enabled);
        Assert.Equal(1, Seen(AutoplaySight.Screen));

        // With the cues off, screen sight loses the creature though it has not moved, while
        // all-round sight keeps it. So screen sight knew of it through the mark alone.
        Prefs.SetInt(ThreatCues.OffKey, 1);
        field.Driver.Step();
        Assert.Equal(0, cues.Count);
        Assert.False(cues.darks[0].enabled);
        Assert.Equal(0, Seen(AutoplaySight.Screen));
        Assert.Equal(1, Seen(AutoplaySight.All));

        // The setting is turned on again first, so that only offForRun can account for the missing
        // mark.
        Prefs.SetInt(ThreatCues.OffKey, 0);
        ThreatCues.offForRun = true;
        field.Driver.Step();
        Assert.Equal(0, cues.Count);
    }

    [Fact]
    public void ScreenSightMissesABeanBeyondTheEdgeThatAllRoundSightSees()
    {
        var field = CuedField(out _);
        // At 9 degrees the bean is at x = 7.98, beyond the edge at 5.625. Screen sight would still
        // count it if beans were given marks.
        Spawns.Bean<StaticBeanBehavior>(51, 9);
        field.Driver.Step();

        Assert.Equal(1, Seen(AutoplaySight.All));
        Assert.Equal(0, Seen(AutoplaySight.Screen));
    }

    [Fact]
    public void WithAReactionTimeTheAutoplayerSeesWhatWasThereThatLongAgo()
    {
        var field = CuedField(out _);
        var sightings = new Sightings(AutoplaySight.All, 0.25f);
        var blacky = field.Blacky(1, Spawns.At(53, -5));
        // After 0.2 seconds no look is yet 0.25 seconds old, so there is nothing to report. The
        // next 0.1 seconds bring the first one to that age.
        var first = Look(sightings, field, seconds: 0.2f);
        Assert.Equal(0, first);

        Look(sightings, field, seconds: 0.1f);
        Assert.Equal(1, sightings.Count);
        Assert.InRange(sightings.Age, 0.25f, 0.3f);

        var before = sightings[0].Position;
        blacky.transform.position = Spawns.At(53, 5);
        // 0.1 seconds after the move the sighting still dates from before it; after 0.3 seconds in
        // all it must show the new place.
        Look(sightings, field, seconds: 0.1f);
        Assert.Equal(before, sightings[0].Position);
        Look(sightings, field, seconds: 0.2f);
        Assert.NotEqual(before, sightings[0].Position);
    }

    /// <summary>
    /// Gives the same view as ViewAt(0, Portrait), but with real objects. The last step lets the
    /// cues and camera run a frame before a test adds its creature.
    /// </summary>
    private static CompanionField CuedField(out ThreatCues cues)
    {
        Screen.SetWindowSize(540, 960);
        var field = new CompanionField();
        // The cues reach as far as the player travels in two seconds; over the few frames here it barely moves.
        field.Player.speedAngle = 6;
        var camera = new GameObject("Main Camera");
        camera.transform.position = new Vector3(0, CameraR, -10);
        camera.AddComponent<Camera>().orthographicSize = ViewHalfHeight;
        cues = ThreatCueBuilder.Create("Earth");
        field.Driver.Step();
        return field;
    }

    private static int Seen(AutoplaySight sight)
    {
        // A new Sightings each time, so no earlier look can leak into the count. The eye is the
        // player's place at the top of the planet.
        var sightings = new Sightings(sight);
        sightings.Look(new Vector2(0, 50), 1f / 60);
        return sightings.Count;
    }

    // Looks every frame for that long, as the planner does; gives the count of the last look.
    private static int Look(Sightings sightings, CompanionField field, float seconds)
    {
        // The small slack takes up rounding in the summed frame times; without it a sum just short
        // of the goal would run one frame too many.
        for (float t = 0; t < seconds - 1e-4f; t += field.Driver.FrameSeconds)
        {
            field.Driver.Step();
            sightings.Look(new Vector2(0, 50), field.Driver.FrameSeconds);
        }
        return sightings.Count;
    }

    /// <summary>
    /// Angles run clockwise from the top, hence sine for x and cosine for y. The camera turns by
    /// the negative angle, which keeps the player's outward direction upright on screen; that is
    /// why the case at 90 degrees expects the same edge and strength as the one at 0.
    /// </summary>
    private static (CameraView View, Vector2 Player) ViewAt(float playerDegrees, float aspect)
    {
        float w = playerDegrees * Mathf.Deg2Rad;
        var view = new CameraView(new Vector2(MathF.Sin(w), MathF.Cos(w)) * CameraR, -playerDegrees, ViewHalfHeight, aspect);
        return (view, Planet(50, playerDegrees));
    }

    private static Vector2 Planet(float r, float degrees)
    {
        float w = degrees * Mathf.Deg2Rad;
        return new Vector2(MathF.Sin(w), MathF.Cos(w)) * r;
    }

    /// <summary>
    /// The top is tried first, so a mark in an upper corner counts as "top". The limits lie inside
    /// the true edge because marks may be inset: in portrait 8 of 10 units up and 3.94 of 5.625
    /// sideways. "inside" matches no expected edge and so fails the test.
    /// </summary>
    private static string EdgeOf(Vector2 at, in CameraView view) =>
        at.Y >= view.HalfSize.Y * 0.8f ? "top" : at.X <= -view.HalfSize.X * 0.7f ? "left" : at.X >= view.HalfSize.X * 0.7f ? "right" : "inside";
}
