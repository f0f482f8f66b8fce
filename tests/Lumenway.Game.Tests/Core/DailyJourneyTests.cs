using System.Globalization;
using Lumenway.Engine;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;
using Lumenway.Game.Tests.UI;
using Lumenway.Game.UI;

namespace Lumenway.Game.Tests.Core;

/// <summary>The day's journey: its seed from the date and map alone, the same beans in the same places for everyone, its own best, Zen off.</summary>
[Collection("Engine")]
public sealed class DailyJourneyTests
{
    private static readonly DateOnly KnownDay = new(2027, 1, 15);

    // The first beans of 2027-01-15 on Earth, by kind, angle and height, as every machine lays them.
    private const string KnownLayout = "StaticBeanBehavior 15.00 57.52; StaticBeanBehavior 16.50 57.52; SinBeanBehavior 33.00 56.47; SinBeanBehavior 34.00 57.33; "
        + "SinBeanBehavior 35.00 58.20; StaticBeanBehavior 51.00 53.91; StaticBeanBehavior 52.50 53.91";

    public DailyJourneyTests() => Prefs.Store = new MemoryPrefsStore();

    // FNV-1a of "YYYY-MM-DD/Map", worked out apart from the game.
    [Theory]
    [InlineData("2027-01-15", "Earth", 512060838)]
    [InlineData("2027-01-15", "MBE", 1872979320)]
    [InlineData("2027-01-16", "Earth", -1231466993)]
    [InlineData("2000-02-29", "Earth", 1320565161)]
    [InlineData("9999-12-31", "MBE", 700364299)]
    public void TheSeedOfADayIsItsDateAndMapHashed(string date, string map, int seed) =>
        Assert.Equal(seed, DailyJourney.SeedFor(DailyJourney.Parse(date)!.Value, map));

    // However long the start screen waited and whatever the shared random source drew meanwhile.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(77, 45)]
    public void TheDailyButtonLaysTheDaysOwnBeansWhateverCameBefore(int sharedSeed, int idleFrames)
    {
        var scene = new MenuScene();
        DailyJourney.Today = KnownDay;
        Lumenway.Engine.Random.InitState(sharedSeed);
        scene.Driver.RunFrames(idleFrames);

        scene.Click(scene.Menu.DailyButton);
        scene.RunSeconds(3);

        Assert.Equal(KnownDay, DailyJourney.Date);
        Assert.True(scene.Level.hasLevelStarted);
        Assert.Equal(KnownLayout, Layout());
    }

    [Fact]
    public void TheDaysJourneyStartsAtOnceWithZenOffAndKeepsItsOwnBest()
    {
        var scene = new MenuScene();
        DailyJourney.Today = KnownDay;
        scene.Click(scene.Menu.ZenmodeButton);
        Assert.True(scene.Level.Zenmode);

        scene.Click(scene.Menu.DailyButton);
        scene.RunSeconds(2);
        Assert.False(scene.Level.Zenmode);
        float days = SeasonManager.access!.day;
        scene.Level.GameOver();

        Assert.Equal(0, Prefs.GetFloat(JourneyDays.HighscoreKey));
        Assert.Equal(days, DailyJourney.BestToday("Earth"));
        Assert.Equal(0, DailyJourney.BestToday("MBE"));
        DailyJourney.Today = KnownDay.AddDays(1);
        Assert.Equal(0, DailyJourney.BestToday("Earth"));
    }

    // (the day kept, its best, the day played, the days reached) -> the day and best kept after.
    [Theory]
    [InlineData(0, 0, 20270115, 12.5f, 20270115, 12.5f)]
    [InlineData(20270115, 12.5f, 20270115, 12.4f, 20270115, 12.5f)]
    [InlineData(20270115, 12.5f, 20270115, 12.5f, 20270115, 12.5f)]
    [InlineData(20270115, 12.5f, 20270115, 12.7f, 20270115, 12.7f)]
    [InlineData(20270115, 12.5f, 20270116, 3, 20270116, 3)]
    [InlineData(20270116, 3, 20270115, 40, 20270116, 3)]
    [InlineData(20270115, float.NaN, 20270115, 2, 20270115, 2)]
    public void ADaysBestIsBeatenOnlyOnItsDayAndGivesWayToALaterDay(int keptDay, float keptBest, int played, float days, int dayAfter, float bestAfter)
    {
        Prefs.SetInt("dailyDayEarth", keptDay);
        Prefs.SetFloat("dailyBestEarth", keptBest);
        DailyJourney.Request(new DateOnly(played / 10000, played / 100 % 100, played % 100));
        DailyJourney.BeginLevel();

        DailyJourney.StoreIfBeaten("Earth", days);

        Assert.Equal((dayAfter, bestAfter), (Prefs.GetInt("dailyDayEarth"), Prefs.GetFloat("dailyBestEarth")));
        DailyJourney.Reset();
    }

    /// <summary>The beans by angle (twelve at most): "Kind angle height" in degrees and units, to a hundredth.</summary>
    private static string Layout()
    {
        var planet = PlanetManager.access!;
        var beans = new List<(float Angle, string Line)>();
        SceneManager.Active.CountObjects(o =>
        {
            if (o.GetComponent<BeanBehavior>() is { } bean)
            {
                float angle = planet.GetTransformAngle(bean.transform);
                beans.Add((angle, string.Create(CultureInfo.InvariantCulture, $"{bean.GetType().Name} {angle:F2} {planet.GetTransformR(bean.transform):F2}")));
            }
            return false;
        });
        return string.Join("; ", beans.OrderBy(b => b.Angle).Take(12).Select(b => b.Line));
    }
}
