/*
 * Checks that the calendar turns the player's angle into days, months and seasons, and announces
 * each new season. The constructor loads a level with the dispatcher, level and season managers,
 * then records the SeasonChange messages in a list. Tests start the level by message, write
 * PlayerManager.currentW and step a frame, after which the calendar shows the new date.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.Tests.Core;

/// <summary>The calendar driven by the player's angle, set by hand (no player in the scene).</summary>
[Collection("Engine")]
public sealed class SeasonManagerTests
{
    /// <summary>
    /// The divisor is degrees per radian times days per degree, about 4.84 days per radian, so one
    /// day is about 0.207 radians.
    /// </summary>
    private const float RadiansPerDay = 1 / (57.29578f * 0.08449074f);

    private readonly SceneDriver driver = new();
    private readonly List<string> seasonChanges = new();
    private SeasonManager Calendar => SeasonManager.access!;

    public SeasonManagerTests()
    {
        // The angle is static and would otherwise carry over from the test before.
        PlayerManager.currentW = 0;
        driver.Load(_ =>
        {
            var level = new GameObject("LevelManager");
            level.AddComponent<EventDispatcher>();
            level.AddComponent<LevelManager>();
            level.AddComponent<SeasonManager>();
        });
        driver.Step();
        // Subscribed once the scene is loaded, since the dispatcher is reached through the access
        // that loading sets. The first argument is the season's name.
        EventDispatcher.access!.getEventHandler("SeasonChange", args => seasonChanges.Add((string)args[0]!), -1);
    }

    [Fact]
    public void CalendarWaitsForTheLevelToStart()
    {
        // Would count as about 14.5 days if the level had started.
        PlayerManager.currentW = 3;
        driver.RunFrames(5);

        Assert.Equal(0, Calendar.day);
        Assert.Equal("Spring", Calendar.Season);
        Assert.Empty(seasonChanges);
    }

    [Fact]
    public void OneTripAroundThePlanetIsAMonthOfDays()
    {
        StartLevel();
        // A full turn is 360 * 0.08449074, about 30.417 days or a twelfth of a year; divided by 30
        // that makes month 1.014.
        PlayerManager.currentW = 2 * MathF.PI;
        driver.Step();

        Assert.Equal(365f / 12, Calendar.Day, 3);
        Assert.Equal(365f / 12 / 30, Calendar.Month, 4);
        Assert.Equal("Spring", Calendar.Season);
        Assert.Equal("Summer", Calendar.GetNextSeason());
        // Past day 15, but only the difficulty query marks the tutorial as done.
        Assert.Equal(0, Prefs.GetInt("PassedTutorial"));
    }

    [Fact]
    public void CalendarGoesOnAfterGameOver()
    {
        StartLevel();
        driver.Step();
        // Only the flag is set, so the test shows that the flag by itself does not stop the
        // calendar.
        LevelManager.access!.hasGameOver = true;
        PlayerManager.currentW = 2 * MathF.PI;
        driver.Step();

        Assert.Equal(365f / 12, Calendar.Day, 3);
    }

    /// <summary>
    /// The whole part of the number, wrapped by the count of names, picks the season: 9.2 gives 9,
    /// which leaves 1 of 4, so Summer.
    /// </summary>
    [Theory]
    [InlineData(0, "Spring")]
    [InlineData(0.999f, "Spring")]
    [InlineData(1, "Summer")]
    [InlineData(2.5f, "Fall")]
    [InlineData(3, "Winter")]
    [InlineData(4, "Spring")]
    [InlineData(9.2f, "Summer")]
    public void SeasonCyclesThroughTheNames(float season, string expected)
    {
        Calendar.season = season;
        Assert.Equal(expected, Calendar.Season);
    }

    [Fact]
    public void SeasonChangeIsSentOncePerSeasonStartingWithSpring()
    {
        StartLevel();
        // Two years in steps of five days.
        for (float day = 0; day <= 730; day += 5)
        {
            // Five days a frame is far less than a season, so no season is jumped over.
            PlayerManager.currentW = day * RadiansPerDay;
            driver.Step();
        }

        // Nine messages are the opening Spring and eight changes within 730 days, so a season
        // lasts at most 91.25 days.
        Assert.Equal(["Spring", "Summer", "Fall", "Winter", "Spring", "Summer", "Fall", "Winter", "Spring"], seasonChanges);
    }

    [Fact]
    public void ShorterSeasonListCyclesWithTheSameStep()
    {
        // Replaced before the level starts, so that the first message already carries a name from
        // the new list.
        Calendar.Seasons = ["Wet", "Dry"];
        StartLevel();
        for (float day = 0; day <= 300; day += 5)
        {
            PlayerManager.currentW = day * RadiansPerDay;
            driver.Step();
        }

        Assert.Equal(["Wet", "Dry", "Wet", "Dry"], seasonChanges);
    }

    /// <summary>
    /// Until this message arrives the calendar stays at day 0, so every test that expects days to
    /// pass calls this first.
    /// </summary>
    private void StartLevel() => EventDispatcher.access!.sendMassage("LevelStart", []);
}
