/*
 * Runs a MenuScene with attract mode switched on through simulated seconds and key or mouse input,
 * then checks whether a demo plays and what it leaves behind. The order matters: the scene is
 * built first, then UseAttractMode is called, then time runs. Results come from static state such
 * as DemoGame, RunStatistics, SceneManager and Prefs, and the shared "Engine" collection keeps its
 * test classes from running in parallel over it.
 */
using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Core;
using Lumenway.Game.Player;
using Lumenway.Game.Replays;
using Lumenway.Game.Tests.UI;
using Lumenway.Game.UI;

namespace Lumenway.Game.Tests.Autoplay;

/// <summary>The start screen left alone plays a demo; the demo stores nothing, and a press brings the start screen back as it was.</summary>
[Collection("Engine")]
public sealed class AttractModeTests
{
    private const float Idle = AttractMode.IdleSecondsBeforeDemo;

    [Fact]
    public void TheClosedStartScreenLeftAloneForTwentySecondsPlaysADemoWithItsMark()
    {
        var scene = new MenuScene();
        scene.UseAttractMode();

        scene.RunSeconds(Idle - 0.5f);
        Assert.False(DemoGame.IsPlaying);
        Assert.DoesNotContain(ArabicLines.Table[TextId.DemoMark], VisibleTexts.Of(SceneManager.Active));

        // The total is now 2.5 seconds past the limit, which leaves the demo time to load and
        // start.
        scene.RunSeconds(3);
        Assert.True(DemoGame.IsPlaying);
        Assert.Equal(MenuState.Pause, scene.Menu.State);
        Assert.True(scene.Level.hasLevelStarted);
        Assert.True(PlayerManager.currentW > 0);
        Assert.Equal(1, RunStatistics.demosStarted);
        Assert.Contains(ArabicLines.Table[TextId.DemoMark], VisibleTexts.Of(SceneManager.Active));
    }

    /// <summary>
    /// A null key means the row presses the given mouse button instead; -1 is not used.
    /// </summary>
    [Theory]
    [InlineData(Key.Down, -1)]
    [InlineData(Key.LeftShift, -1)]
    [InlineData(null, 1)]
    [InlineData(null, 2)]
    public void AnyKeyOrButtonStartsTheIdleCountAgain(Key? key, int button)
    {
        var scene = new MenuScene();
        var attract = scene.UseAttractMode();
        scene.RunSeconds(Idle - 5);

        if (key is { } pressed)
            scene.Press(pressed);
        else
            scene.PressButton(button);
        Assert.Equal(0, attract.IdleSeconds, 0.05f);
        // Together with the wait before the press this is far more than the idle time, so a demo
        // would be playing already had the press not reset the count.
        scene.RunSeconds(Idle - 1);
        Assert.False(DemoGame.IsPlaying);
        scene.RunSeconds(2);
        Assert.True(DemoGame.IsPlaying);
    }

    [Fact]
    public void TheIdleCountRunsOnlyOnTheClosedStartScreen()
    {
        var scene = new MenuScene();
        var attract = scene.UseAttractMode();
        // Escape opens the menu (Dropped), where the count stays at 0. The second Escape closes it
        // and Space starts a real game, in which no demo may begin either.
        scene.Press(Key.Escape);
        scene.RunSeconds(Idle + 5);
        Assert.Equal(MenuState.Dropped, scene.Menu.State);
        Assert.Equal(0, attract.IdleSeconds);

        scene.Press(Key.Escape);
        scene.Press(Key.Space);
        scene.RunSeconds(Idle + 5);
        Assert.Equal(MenuState.Pause, scene.Menu.State);
        Assert.False(DemoGame.IsPlaying);
        Assert.Equal(0, RunStatistics.demosStarted);
    }

    [Fact]
    public void ADemoThatBeatsTheBestStoresNothingAndItsGameOverBringsTheStartScreenBack()
    {
        var stored = new WatchedSettings();
        stored.Set(JourneyDays.HighscoreKey, PrefValue.FromFloat(2));
        // The store is put in place before the scene loads, so the start screen already shows the
        // stored best of 2.
        var scene = new MenuScene(beforeLoad: () => Prefs.Store = stored);
        scene.UseAttractMode();
        var recorder = new ReplayRecorder(new StartingSettings(stored), Input.Source!, keepsGames: true);
        recorder.Begin("Earth", 1, zen: false);
        Replay? ended = null;
        float demoDays = 0;
        // Zeroed after the set-up, so only writes made from here on count.
        stored.Writes = 0;

        // Wraps a RunUntil condition so that the recorder sees the frames as they run. The first
        // finished replay would be kept in ended. The day is noted while the demo plays, because
        // it has to be known after the scene is reloaded.
        bool Recorded(bool condition)
        {
            ended ??= recorder.RecordFrame(scene.Driver.FrameSeconds);
            if (DemoGame.IsPlaying)
                demoDays = SeasonManager.access!.day;
            return condition;
        }

        Assert.True(scene.Driver.RunUntil(() => Recorded(DemoGame.IsPlaying), 2000));
        // Past the tutorial's days, so the tutorial mark would be set too.
        scene.Driver.RunUntil(() => Recorded(SeasonManager.access!.day > 17 || !DemoGame.IsPlaying), 3000);
        // If the demo outlived the day or frame limit, it is ended here, so both ways lead to a
        // game over.
        if (DemoGame.IsPlaying)
            scene.Level.GameOver();
        Assert.True(scene.Driver.RunUntil(() => Recorded(!DemoGame.IsPlaying), 400));
        recorder.Dispose();
        scene.Driver.Step();

        // Shows that the demo really beat the stored 2 days; without that, the unchanged best
        // below would prove nothing.
        Assert.True(demoDays > 2);
        Assert.Equal(0, stored.Writes);
        Assert.Same(stored, Prefs.Store);
        Assert.Equal(2, Prefs.GetFloat(JourneyDays.HighscoreKey));
        Assert.False(Prefs.HasKey("PassedTutorial"));
        Assert.Null(ended);
        Assert.Equal(MenuState.Main, scene.Menu.State);
        Assert.False(scene.Level.hasLevelStarted);
        Assert.Contains(HighestScoreTextBehavior.Line("2"), VisibleTexts.Of(SceneManager.Active));

        // The idle count runs again on the returned start screen and leads to a second demo.
        scene.RunSeconds(Idle + 1);
        Assert.Equal(2, RunStatistics.demosStarted);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Up)]
    [InlineData(null)]
    public void AnyKeyOrAClickOnTheStartButtonEndsTheDemoAndDoesNothingElse(Key? key)
    {
        var scene = new MenuScene();
        scene.UseAttractMode();
        // Zen mode is chosen before the demo, so the start screen has a setting to lose; the
        // checks at the end expect it back.
        scene.Click(scene.Menu.ZenmodeButton);
        var startScreen = VisibleTexts.Of(SceneManager.Active);
        var startButton = MenuScene.CentreOf(scene.Menu.StartButton.gameObject);
        var demoLevel = scene.Level;
        scene.RunSeconds(Idle + 3);
        Assert.True(DemoGame.IsPlaying);

        // Held across the reload, so its release lands on the start screen that comes back.
        if (key is { } pressed)
            scene.Press(pressed, 0.5f);
        else
        {
            // A press on the start button's place would begin a game if it got through, so this
            // shows the demo swallows it.
            scene.Hold(startButton);
            scene.RunSeconds(0.5f);
            scene.Release();
        }
        scene.RunSeconds(2);

        Assert.False(DemoGame.IsPlaying);
        // A different Level object shows the scene was loaded anew rather than the demo's being
        // rewound.
        Assert.NotSame(demoLevel, scene.Level);
        Assert.Equal(MenuState.Main, scene.Menu.State);
        Assert.False(scene.Level.hasLevelStarted);
        Assert.True(scene.Level.Zenmode);
        Assert.Equal(50, PlayerManager.currentR);
        Assert.Equal(startScreen, VisibleTexts.Of(SceneManager.Active));
    }

    /// <summary>Settings in memory that count every write and save.</summary>
    private sealed class WatchedSettings : IPrefsStore
    {
        private readonly MemoryPrefsStore values = new();

        public int Writes { get; set; }

        public bool TryGet(string key, out PrefValue value) => values.TryGet(key, out value);

        public void Set(string key, PrefValue value)
        {
            Writes++;
            values.Set(key, value);
        }

        /// <summary>
        /// Counts even when the key is absent, so an attempted removal also shows up in Writes.
        /// </summary>
        public bool Remove(string key)
        {
            Writes++;
            return values.Remove(key);
        }

        public void Save() => Writes++;
    }
}
