/*
 * Sets the season's month or day by hand and checks the level that DifficultyManager works out
 * from it. The constructor loads a scene with just the two managers, and nothing advances between
 * setting a value and asking.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.Tests.Core;

[Collection("Engine")]
public sealed class DifficultyManagerTests
{
    public DifficultyManagerTests() => new SceneDriver().Load(_ =>
    {
        var level = new GameObject("LevelManager");
        level.AddComponent<SeasonManager>();
        level.AddComponent<DifficultyManager>();
    });

    /// <summary>
    /// The rows sit on both sides of the jumps: 11 still gives 14 while 11.01 gives 17, and from
    /// month 24 the level stays at 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.99f, 0)]
    [InlineData(1.01f, 1)]
    [InlineData(2, 2)]
    [InlineData(2.01f, 3)]
    [InlineData(4.5f, 5)]
    [InlineData(5, 6)]
    [InlineData(5.01f, 8)]
    [InlineData(10.9f, 13)]
    [InlineData(11, 14)]
    [InlineData(11.01f, 17)]
    [InlineData(23.9f, 29)]
    [InlineData(24, 30)]
    [InlineData(60, 30)]
    public void LevelFollowsTheMonth(float month, int level)
    {
        SeasonManager.access!.month = month;

        Assert.Equal(level, DifficultyManager.access!.GetDifficultyLevel());
        Assert.Equal(level, DifficultyManager.access.diffcultyLevel);
    }

    [Theory]
    [InlineData(15f, 0)]
    [InlineData(15.1f, 1)]
    public void PassingDayFifteenMarksTheTutorialAsDone(float day, int passed)
    {
        SeasonManager.access!.day = day;

        // Setting the day writes nothing by itself; the mark is set by asking for the level, and
        // only past day 15, not on it.
        Assert.Equal(0, Prefs.GetInt("PassedTutorial"));
        DifficultyManager.access!.GetDifficultyLevel();
        Assert.Equal(passed, Prefs.GetInt("PassedTutorial"));
    }
}
