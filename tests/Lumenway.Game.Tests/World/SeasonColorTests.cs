/*
 * Checks that sprites and the vignette open in the colour of the current season and fade to the
 * next one within set day intervals. The constructor supplies small colour files in which each
 * season has a plain, distinct colour. A test attaches intervals through Colored, starts the
 * field, jumps to a date with GoToDay and lets the player travel on. Seasons last 91 days and the
 * player covers about 0.507 days a second, which gives the running times used here.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;
using Lumenway.Game.Tests.Fx;
using Lumenway.Game.World;

namespace Lumenway.Game.Tests.World;

/// <summary>Sprites and the vignette fading to the season colours as the player travels.</summary>
[Collection("Engine")]
public sealed class SeasonColorTests : IDisposable
{
    private const string EarthColors = "Json/Earth_RGBAObject";
    private static readonly Color spring = new(1, 0, 0, 1);
    private static readonly Color summer = new(0, 1, 0, 1);
    private static readonly Color fall = new(0, 0, 1, 1);

    private readonly List<string> log = new();
    private readonly Action<string> previousSink = Log.Sink;
    private readonly StubResources stub;

    public SeasonColorTests()
    {
        Log.Sink = log.Add;
        stub = StubResources.Install();
        stub.AddText(EarthColors, """
            { "Sky": { "Spring": { "HEX": "#FF0000" }, "Summer": { "HEX": "#00FF00" }, "Fall": { "HEX": "#0000FF" }, "Winter": { "HEX": "#FFFFFF" } },
              "Sleek": { "Spring": { "HEX": "#FF000080" }, "Summer": { "HEX": "#00FF0080" } },
              "Bare": { "Spring": { } } }
            """);
        // This map's file has no Sleek entry, so a vignette that read it could not show the
        // colours expected in the last test.
        stub.AddText("Json/MBE_RGBAObject", """{ "Sky": { "Spring": { "HEX": "#FFFFFF" } } }""");
    }

    public void Dispose() => Log.Sink = previousSink;

    [Fact]
    public void ASpriteOpensInItsSeasonColourAndFadesToTheNextOverTheInterval()
    {
        var field = PlayField.Create();
        var sky = Colored(field, "Sky", (81, 91));
        field.Start();
        Assert.Equal(spring, sky.color);

        // Day 85.3 at 6 degrees a second: (91 - 85.3) / (6 * 0.08449074), about 11.2 seconds to go.
        GoToDay(85.3f);
        field.RunSeconds(5.6f);
        // Half of the 11.2 seconds have gone, so green is near 0.5; the next 5.8 seconds carry the
        // fade just past its end.
        Assert.InRange(sky.color.g, 0.4f, 0.6f);
        field.RunSeconds(5.8f);
        Assert.Equal(summer, sky.color);
    }

    [Fact]
    public void TheFadesGoOnAcrossTheYearsEnd()
    {
        var field = PlayField.Create();
        var sky = Colored(field, "Sky", (81, 91), (263, 273), (354, 364));
        field.Start();

        // Each jump lands 3 days before an interval ends, about 5.9 seconds of travel, so 7
        // seconds finish the fade. The last one lands on day 88 of the second year, which shows
        // that the intervals come round again.
        GoToDay(270);
        field.RunSeconds(7);
        Assert.Equal(Color.white, sky.color);
        GoToDay(361);
        field.RunSeconds(7);
        Assert.Equal(spring, sky.color);
        GoToDay(365 + 88);
        field.RunSeconds(7);
        Assert.Equal(summer, sky.color);
    }

    [Fact]
    public void AfterYearsOfTravelTheFadeStillTargetsTheSeasonTheIntervalEndsIn()
    {
        var field = PlayField.Create();
        var sky = Colored(field, "Sky", (81, 91));
        field.Start();

        // Seasons of 91 days drift from years of 365: six years on, day 85 of the year is in summer already.
        GoToDay(6 * 365 + 85);
        field.RunSeconds(13);

        Assert.Equal("Summer", SeasonManager.access!.Season);
        Assert.Equal(summer, sky.color);
    }

    [Fact]
    public void AFadeOfNoLengthEndsOnTheTargetAndTheCheckGoesOn()
    {
        var field = PlayField.Create();
        // Day 0 is the last day of the first interval: its fade has no length, again and again.
        var sky = Colored(field, "Sky", (0, 0), (172, 182));
        field.Start();
        field.Driver.RunFrames(3);
        Assert.Equal(spring, sky.color);

        // The second interval has 4 days left, about 7.9 seconds, and works only if the empty fade
        // has not stopped the check.
        GoToDay(178);
        field.RunSeconds(9);
        Assert.Equal(fall, sky.color);
    }

    [Fact]
    public void AStillPlayerLeavesTheColourAlone()
    {
        var field = PlayField.Create();
        // Day 0 lies in the interval, so a fade is due at once, but at speed 0 its last day is
        // never reached.
        var sky = Colored(field, "Sky", (0, 10));
        field.Player.speedAngle = 0;
        field.Start();
        field.RunSeconds(2);

        Assert.Equal(spring, sky.color);
    }

    [Fact]
    public void AMissingColourIsTransparentAndAnUnreadableFileLeavesTheColour()
    {
        var field = PlayField.Create();
        // Bare has a Spring entry without a HEX and Nobody has no entry at all; both read as
        // transparent.
        var bare = Colored(field, "Bare", (0, 10));
        var unknown = Colored(field, "Nobody", (0, 10));
        field.Start();
        Assert.Equal(Color.clear, bare.color);
        Assert.Equal(Color.clear, unknown.color);

        stub.AddText(EarthColors, "{ broken");
        // This sprite is made after the file was broken and has no earlier season colour to keep,
        // so it stays at the renderer's own white.
        var kept = Colored(field, "Sky", (0, 10));
        field.RunSeconds(1);
        Assert.Equal(Color.white, kept.color);
        Assert.Single(log, line => line.Contains(EarthColors, StringComparison.Ordinal));
    }

    [Fact]
    public void TheVignetteTakesTheEarthColoursOnEveryMap()
    {
        var field = PlayField.Create();
        field.Level.MapName = "MBE";
        var camera = new GameObject("Camera");
        var vignette = camera.AddComponent<Vignette>();
        var sleek = camera.AddComponent<SleekLerpCamera>();
        sleek.settings = vignette;
        sleek.LerpIntervals = [new Vector2(88, 91)];
        field.Start();
        // The last two hex digits are the alpha: 80 is 128 of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), vignette.color);

        GoToDay(89);
        // Two days remain until day 91, about 3.9 seconds of travel.
        field.RunSeconds(4.5f);
        Assert.Equal(new Color(0, 1, 0, 128 / 255f), vignette.color);
    }

    private static SpriteRenderer Colored(PlayField field, string name, params (float First, float Last)[] intervals)
    {
        var item = new GameObject(name);
        var sprite = item.AddComponent<SpriteRenderer>();
        var lerp = item.AddComponent<SeasonColorLerpObject>();
        lerp.ObjectName = name;
        // X holds the first day of the interval and Y the last, both counted within the year.
        lerp.LerpIntervals = intervals.Select(i => new Vector2(i.First, i.Last)).ToList();
        return sprite;
    }

    /// <summary>
    /// Turns a day into the whole angle travelled, in radians and without wrapping at a lap: a year
    /// of 365 days is about 4320 degrees, or 12 laps. SeasonManager.access must be set, so callers
    /// start the field first.
    /// </summary>
    private static void GoToDay(float day) => PlayerManager.currentW = day / SeasonManager.access!.DayPerAngle * Mathf.Deg2Rad;
}
