/*
 * Plays the menu through clicks, taps, keys and pause requests on a full MenuScene, and checks the
 * menu state, the messages sent, the time scale and the stored best score. Most tests first call
 * Reach, which clicks its way to a starting state and lets the animations end, then act and run
 * the scene for a set time. Messages are compared only from the call to Listen on. MenuState is
 * named after what the menu button offers next: in Pause the game is running, in Resume it stands
 * still. Prefs, Time and the managers are static, hence the shared "Engine" collection.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;
using Lumenway.Game.Scenes;
using Lumenway.Game.UI;

namespace Lumenway.Game.Tests.UI;

[Collection("Engine")]
public sealed class UIMenuManagerTests
{
    /// <summary>
    /// StartTwice stands for a double click, which must send LevelStart once from the main menu and
    /// nothing once the game runs.
    /// </summary>
    public enum Step { MenuButton, StartButton, TapPlayArea, Escape, Space, Enter, FocusLost, StartTwice }

    /// <summary>
    /// Each row gives the starting state, the input, the state expected after it and the messages
    /// expected, joined by commas; "" means none may be sent. Losing focus pauses a running game
    /// but must not resume a paused one, unlike the menu button and Escape, which go both ways.
    /// </summary>
    public static TheoryData<MenuState, Step, MenuState, string> Transitions => new()
    {
        { MenuState.Main, Step.MenuButton, MenuState.Dropped, "" },
        { MenuState.Main, Step.Escape, MenuState.Dropped, "" },
        { MenuState.Main, Step.StartButton, MenuState.Pause, "LevelStart" },
        { MenuState.Main, Step.StartTwice, MenuState.Pause, "LevelStart" },
        { MenuState.Main, Step.Space, MenuState.Pause, "LevelStart" },
        { MenuState.Main, Step.Enter, MenuState.Pause, "LevelStart" },
        { MenuState.Main, Step.TapPlayArea, MenuState.Pause, "LevelStart" },
        { MenuState.Main, Step.FocusLost, MenuState.Main, "" },
        { MenuState.Dropped, Step.MenuButton, MenuState.Main, "" },
        { MenuState.Dropped, Step.TapPlayArea, MenuState.Main, "" },
        { MenuState.Dropped, Step.StartButton, MenuState.Pause, "LevelStart" },
        { MenuState.Pause, Step.MenuButton, MenuState.Resume, "GamePause" },
        { MenuState.Pause, Step.Escape, MenuState.Resume, "GamePause" },
        { MenuState.Pause, Step.FocusLost, MenuState.Resume, "GamePause" },
        { MenuState.Pause, Step.TapPlayArea, MenuState.Pause, "" },
        { MenuState.Pause, Step.StartTwice, MenuState.Pause, "" },
        { MenuState.Resume, Step.MenuButton, MenuState.Pause, "GameResume" },
        { MenuState.Resume, Step.Escape, MenuState.Pause, "GameResume" },
        { MenuState.Resume, Step.FocusLost, MenuState.Resume, "" },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void EachInputMovesTheMenuAsAPlayerExpects(MenuState from, Step step, MenuState to, string sent)
    {
        var scene = new MenuScene();
        Reach(scene, from);
        // Listening starts only after Reach, since the clicks that lead to Pause or Resume send
        // LevelStart and GamePause themselves.
        scene.Listen();

        Do(scene, step);
        scene.RunSeconds(0.2f);

        Assert.Equal(to, scene.Menu.State);
        Assert.Equal(sent, string.Join(",", scene.Messages));
        // Only Resume stops time; an opened menu before the start leaves it running.
        Assert.Equal(to == MenuState.Resume ? 0 : 1, Time.timeScale);
        Assert.Equal(to is MenuState.Pause or MenuState.Resume, scene.Level.hasLevelStarted);
    }

    [Fact]
    public void PausingRightAfterTheStartFinishesTheSlidesSoNoButtonStaysHalfWay()
    {
        var scene = new MenuScene();
        scene.Click(scene.Menu.StartButton);
        // 0.4 seconds leaves the start slides unfinished, so the pause has to deal with buttons
        // still on their way. The two seconds after it let the pause menu settle.
        scene.RunSeconds(0.4f);
        scene.Click(scene.Menu.MenuButton);
        scene.RunSeconds(2);

        Assert.Equal(MenuState.Resume, scene.Menu.State);
        Assert.False(scene.Menu.ZenmodeButton.gameObject.activeSelf);
        Assert.False(scene.Menu.CDButton.gameObject.activeSelf);
        Assert.False(scene.Menu.SwitchSceneButton.gameObject.activeSelf);
        Assert.True(scene.Menu.OptionMenu.activeSelf);
        // 25 and 200 are the resting places; a slide from the start still at work would leave the
        // buttons elsewhere.
        Assert.Equal(25, MenuScene.X(scene.Menu.RestartButton), 0.01f);
        Assert.Equal(200, MenuScene.X(scene.Menu.CreditButton), 0.01f);
    }

    [Fact]
    public void TheMenuAnimatesInRealTimeWhileTheGameIsPaused()
    {
        var scene = new MenuScene();
        Reach(scene, MenuState.Resume);
        scene.RunSeconds(1.2f);

        // Time is still stopped, so a slide driven by scaled time could not have come to its end
        // here.
        Assert.Equal(0, Time.timeScale);
        Assert.Equal(25, MenuScene.X(scene.Menu.MusicButton), 0.01f);
        Assert.Equal(-30, scene.Menu.MenuLineImage1.transform.localEulerZ, 0.5f);
    }

    /// <summary>
    /// The angle set below is 12.4 / 0.08449074 = 146.8 degrees in radians, which the calendar
    /// turns back into day 12.4. That beats the stored 12, so the restart stores it, except in Zen,
    /// where 12 must stay. The day is set through the angle because a value written to the calendar
    /// itself would be overwritten on the next frame.
    /// </summary>
    [Theory]
    [InlineData(false, 12.4f)]
    [InlineData(true, 12f)]
    public void RestartWhilePausedStoresABetterScoreOutsideZenAndPlaysAgain(bool zen, float stored)
    {
        var scene = new MenuScene();
        Prefs.SetFloat("highscore", 12);
        scene.Level.Zenmode = zen;
        Reach(scene, MenuState.Resume);
        // The calendar reads the day from the player's angle every frame, paused or not.
        PlayerManager.currentW = 12.4f / (57.29578f * 0.08449074f);

        scene.Click(scene.Menu.RestartButton);
        scene.RunSeconds(0.1f);

        Assert.Equal(stored, Prefs.GetFloat("highscore"));
        // The restart must also undo the pause: time runs again, and the new level waits at the
        // main menu.
        Assert.Equal(MenuState.Main, scene.Menu.State);
        Assert.Equal(1, Time.timeScale);
        Assert.False(scene.Level.hasLevelStarted);
    }

    [Fact]
    public void CreditsCloseOnTheFirstTapAndTheMenuOnTheSecond()
    {
        var scene = new MenuScene();
        Reach(scene, MenuState.Dropped);
        scene.Click(scene.Menu.CreditButton);
        scene.RunSeconds(0.6f);
        Assert.Equal(1, scene.Menu.creditCanvasGroup.alpha, 0.01f);

        // The first tap is used up by the credits and leaves the menu dropped; only the second
        // reaches the menu.
        TapPlayArea(scene);
        scene.RunSeconds(0.6f);
        Assert.Equal(MenuState.Dropped, scene.Menu.State);
        Assert.Equal(0, scene.Menu.creditCanvasGroup.alpha, 0.01f);

        TapPlayArea(scene);
        Assert.Equal(MenuState.Main, scene.Menu.State);
    }

    [Fact]
    public void ClosingTheMenuOverOpenCreditsLeavesNoInvisiblePanelToEatTaps()
    {
        var scene = new MenuScene();
        Reach(scene, MenuState.Dropped);
        scene.Click(scene.Menu.CreditButton);
        scene.RunSeconds(0.6f);
        scene.Click(scene.Menu.MenuButton);
        scene.RunSeconds(2);

        // Alpha 0 alone would not prove the panel gone, as a transparent panel can still catch
        // taps. It must have shrunk to nothing, and the tap after reopening shows that the menu
        // gets it.
        Assert.Equal(0, scene.Menu.creditCanvasGroup.transform.localScale.X, 0.01f);
        scene.Click(scene.Menu.MenuButton);
        scene.RunSeconds(1.6f);
        TapPlayArea(scene);
        Assert.Equal(MenuState.Main, scene.Menu.State);
    }

    [Fact]
    public void FromTheGameOverNoPauseCanFreezeTheReload()
    {
        var scene = new MenuScene();
        Reach(scene, MenuState.Pause);
        scene.Level.GameOver();
        scene.Listen();

        // All three ways to pause are tried right after the fatal touch. The state staying at
        // Pause and time at 1 mean that none of them took hold.
        scene.Click(scene.Menu.MenuButton);
        scene.Press(Key.Escape);
        Application.RequestPause();
        Assert.Equal((MenuState.Pause, 1f), (scene.Menu.State, Time.timeScale));
        Assert.Empty(scene.Messages);

        // After two seconds the panel is fully shown, and by 3.1 the level has reloaded to the
        // main menu by itself.
        scene.RunSeconds(2);
        Assert.Equal(1, scene.Menu.GameOverCanvasGroup.alpha, 0.01f);
        Assert.False(scene.Menu.TutorialText.gameObject.activeSelf);
        scene.RunSeconds(1.1f);
        Assert.Equal(MenuState.Main, scene.Menu.State);
        Assert.Equal(0, scene.Menu.GameOverCanvasGroup.alpha);
    }

    // Seconds from the fatal touch to the next journey's first frame, pressing the one button once at the time given.
    [Theory]
    [InlineData(null, null)]
    [InlineData(0.5f, null)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(2.5f, 2.5f)]
    public void APressOnTheGameOverPanelAfterASecondStartsTheNextJourneyAtOnce(float? pressAt, float? journeyAt)
    {
        var scene = new MenuScene();
        Reach(scene, MenuState.Pause);
        var lastGame = scene.Level;
        lastGame.GameOver();
        double over = Time.time;

        float? began = null;
        // Runs at most 360 frames, about six seconds. The cases that expect no journey use them
        // all, long enough for the panel to give way to the main menu; the press at 0.5 seconds
        // comes too early and must not be remembered.
        for (int frame = 0; frame < 6 * 60 && began is null; frame++)
        {
            float now = (float)(Time.time - over);
            // The window is one frame wide, so the key is pressed once. Press takes the place of
            // Step in that turn of the loop.
            if (pressAt is { } at && now >= at && now < at + 1f / 60)
                scene.Press(Key.Space);
            else
                scene.Driver.Step();
            // A start counts only on a new level, as the finished one still has hasLevelStarted
            // set.
            if (scene.Level != lastGame && scene.Level.hasLevelStarted)
                began = (float)(Time.time - over);
        }

        Assert.Equal(journeyAt.HasValue, began.HasValue);
        if (journeyAt is { } expected)
            Assert.InRange(began!.Value, expected, expected + 0.1f);
        else
            Assert.Equal((MenuState.Main, false), (scene.Menu.State, scene.Level.hasLevelStarted));
    }

    // S shares a new best on the panel (and is the one button too): the note is read out, not cut short by a retry.
    [Fact]
    public void SharingOnTheGameOverPanelIsNotTakenForAQuickRetry()
    {
        // The store is emptied before the scene loads, so no old best stands in the way and this
        // short run counts as a new one.
        var scene = new MenuScene(beforeLoad: () => Prefs.Store = new MemoryPrefsStore());
        Reach(scene, MenuState.Pause);
        var lastGame = scene.Level;
        lastGame.GameOver();
        Assert.True(lastGame.NewBest);
        // 1.2 seconds is past the first second, in which presses are ignored, so Space alone would
        // start a retry here.
        scene.RunSeconds(1.2f);

        // Sharing must win when both keys go down together, and a later Space must not cut the
        // note short either.
        scene.PressTogether(Key.S, Key.Space);
        scene.Press(Key.Space);
        scene.RunSeconds(1);

        Assert.Same(lastGame, scene.Level);
        Assert.False(scene.Menu.ShareButton.GetComponent<Button>()!.interactable);
    }

    /// <summary>
    /// Each build index leads to the other map, so the switch is tested in both directions.
    /// </summary>
    [Theory]
    [InlineData(1, "MBE")]
    [InlineData(2, "Earth")]
    public void TheMapSwitchOpensTheOtherMap(int buildIndex, string other)
    {
        var scene = new MenuScene(buildIndex);
        scene.Click(scene.Menu.SwitchSceneButton);

        Assert.Equal(other, SceneManager.GetActiveScene().name);
        Assert.Equal(MenuState.Main, scene.Menu.State);
    }

    [Fact]
    public void ZenModeTogglesWithItsLabelAndStartsWithoutTheTutorial()
    {
        var scene = new MenuScene();
        var label = scene.Menu.ZenmodeButton.GetComponent<ZenmodeButtonBehavior>()!.ZenButtonText1!;
        scene.Click(scene.Menu.ZenmodeButton);
        Assert.True(scene.Level.Zenmode);
        Assert.Equal(ArabicLines.Table[TextId.ZenOn], label.text);
        // Off and on again: after three clicks Zen is on, and the start must keep it.
        scene.Click(scene.Menu.ZenmodeButton);
        scene.Click(scene.Menu.ZenmodeButton);

        scene.Click(scene.Menu.StartButton);

        Assert.True(scene.Level.Zenmode);
        Assert.False(scene.Menu.TutorialText.gameObject.activeSelf);
    }

    [Fact]
    public void AStartAskedForBeforeTheSceneStartsIsPressedOnceAllHaveStarted()
    {
        var scene = new MenuScene();
        scene.Driver.Load(1);
        // Asked for between loading and the first frame, when the scene's objects have not started
        // yet; the request has to be kept until they have.
        GameSetup.StartLevel();
        scene.Driver.Step();
        scene.Listen();
        // The first start was carried out before Listen, so the empty message list shows that
        // asking again in a running level does nothing.
        GameSetup.StartLevel();
        scene.RunSeconds(1);

        Assert.True(scene.Level.hasLevelStarted);
        Assert.Equal(MenuState.Pause, scene.Menu.State);
        Assert.Empty(scene.Messages);
        Assert.True(PlayerManager.currentW > 0);
    }

    [Fact]
    public void ClosingTheGameKeepsABeatenBestScoreOutsideZen()
    {
        var scene = new MenuScene();
        Reach(scene, MenuState.Pause);
        // Written straight to the calendar and followed at once by the quit: a frame in between
        // would work out the day again from the player's angle.
        SeasonManager.access!.day = 7.5f;

        Application.NotifyQuitting();

        Assert.Equal(7.5f, Prefs.GetFloat("highscore"));
    }

    /// <summary>
    /// Goes through real clicks instead of setting the state, so the level and time scale match it.
    /// Main needs no click. The two seconds let the slides end, and the assert makes a broken setup
    /// fail here and not in the test's own checks.
    /// </summary>
    private static void Reach(MenuScene scene, MenuState state)
    {
        switch (state)
        {
            case MenuState.Dropped:
                scene.Click(scene.Menu.MenuButton);
                break;
            case MenuState.Pause:
                scene.Click(scene.Menu.StartButton);
                break;
            case MenuState.Resume:
                scene.Click(scene.Menu.StartButton);
                scene.Click(scene.Menu.MenuButton);
                break;
        }
        scene.RunSeconds(2);
        Assert.Equal(state, scene.Menu.State);
    }

    private static void Do(MenuScene scene, Step step)
    {
        switch (step)
        {
            case Step.MenuButton:
                scene.Click(scene.Menu.MenuButton);
                break;
            case Step.StartButton:
                scene.Click(scene.Menu.StartButton);
                break;
            case Step.StartTwice:
                scene.Click(scene.Menu.StartButton);
                scene.Click(scene.Menu.StartButton);
                break;
            case Step.TapPlayArea:
                TapPlayArea(scene);
                break;
            case Step.Escape:
                scene.Press(Key.Escape);
                break;
            case Step.Space:
                scene.Press(Key.Space);
                break;
            case Step.Enter:
                scene.Press(Key.Enter);
                break;
            case Step.FocusLost:
                // Calls the engine's pause request directly, the same call the game-over test
                // uses.
                Application.RequestPause();
                break;
        }
    }

    // Below the credits and between the tutorial line and the player: the bare play area.
    private static void TapPlayArea(MenuScene scene) => scene.ClickAt(new System.Numerics.Vector2(Screen.width * 0.5f, Screen.height * 0.4f));
}
