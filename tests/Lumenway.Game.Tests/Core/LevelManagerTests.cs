/*
 * Checks how a level ends, is scored, reloads and pauses. The constructor builds a field and
 * starts it, so each test begins in a running level, then calls LevelManager directly and watches
 * its events, the statistics, the prefs and the time scale. Several of these are static and
 * outlive a scene.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.Tests.Core;

/// <summary>
/// The shared collection keeps xUnit from running these classes in parallel, which the engine's
/// static state could not bear.
/// </summary>
[Collection("Engine")]
public sealed class LevelManagerTests
{
    private readonly PlayField play;

    public LevelManagerTests()
    {
        play = PlayField.Create(asBuildListScene: true);
        play.Start();
    }

    [Fact]
    public void GameOverHappensOnceAndStopsThePlayer()
    {
        int sent = 0;
        play.Events.getEventHandler("GameOver", _ => sent++, -1);
        play.RunSeconds(1);

        play.Level.GameOver();
        play.Level.GameOver();
        // Taken after the game is over, then compared exactly: even one more frame of movement
        // would show.
        double w = PlayerManager.currentW;
        play.RunSeconds(1);

        Assert.Equal(1, sent);
        Assert.True(play.Level.hasGameOver);
        Assert.Equal(w, PlayerManager.currentW);
    }

    [Fact]
    public void EachEndedGameNotesItsSecondsOfPlayAndItsDays()
    {
        RunStatistics.Reset();
        play.RunSeconds(2);
        // Set just before the game ends with no frame between, so the calendar cannot move it on.
        SeasonManager.access!.day = 4.5f;
        float played = play.Level.PlaySeconds;

        play.Level.GameOver();
        play.RunSeconds(1);

        Assert.InRange(played, 2, 2.05f);
        Assert.Equal([played], RunStatistics.gameLengths);
        Assert.Equal([4.5f], RunStatistics.gameDays);
        // The clock must stand still after the end, though another second has run.
        Assert.Equal(played, play.Level.PlaySeconds);
    }

    [Theory]
    [InlineData(null, 3.2f, 3.2f)]
    [InlineData(12.5f, 12.7f, 12.7f)]
    [InlineData(12.5f, 12.5f, 12.5f)]
    [InlineData(12.5f, 10f, 12.5f)]
    public void BestScoreIsStoredOnlyWhenBeaten(float? stored, float day, float expected)
    {
        // Null leaves the key unset, as before a first game.
        if (stored is { } best)
            Prefs.SetFloat("highscore", best);
        SeasonManager.access!.day = day;

        play.Level.GameOver();

        Assert.Equal(expected, Prefs.GetFloat("highscore"));
    }

    [Fact]
    public void SceneReloadsThreeSecondsAfterGameOver()
    {
        var scene = play.Driver.Scene;
        // Starts as true so that the test also fails if the handler is never called; false means
        // the reload is scheduled only after the handlers have run.
        bool reloadPendingDuringHandlers = true;
        play.Events.getEventHandler("GameOver", _ => reloadPendingDuringHandlers = play.Level.IsInvoking(play.Level.ReloadScene), -1);

        play.Level.GameOver();
        // 2.95 s and then 3.05 s straddle the three second delay.
        play.RunSeconds(2.95f);
        Assert.Same(scene, play.Driver.Scene);

        play.RunSeconds(0.1f);
        Assert.NotSame(scene, play.Driver.Scene);
        Assert.False(reloadPendingDuringHandlers);
        // LevelManager.access now belongs to the new scene, while play.Level is still the old one.
        Assert.False(LevelManager.access!.hasGameOver);
        Assert.False(LevelManager.access.hasLevelStarted);
    }

    [Fact]
    public void PauseAndResumeSetTheTimeScaleBeforeTheirMessages()
    {
        var seen = new List<string>();
        // Each handler records the time scale at the moment its message arrives, which proves the
        // order of the two steps.
        play.Events.getEventHandler("GamePause", _ => seen.Add("pause at " + Time.timeScale), -1);
        play.Events.getEventHandler("GameResume", _ => seen.Add("resume at " + Time.timeScale), -1);

        play.Level.GamePause();
        play.Level.GameResume();

        Assert.Equal(["pause at 0", "resume at 1"], seen);
    }

    [Fact]
    public void SceneLoadedWhilePausedRuns()
    {
        play.Level.GamePause();
        play.Driver.Load(0);

        Assert.Equal(1, Time.timeScale);
    }
}
