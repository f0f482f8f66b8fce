/*
 * Opens the settings panel in a headless map and checks what its controls do to the stored
 * settings, the sound, the texts, the focus and the menu state. Most tests start from OpenPanel,
 * which goes through the menu before any journey has begun. The tests for the paused game and for
 * one-switch mode build their own scene, since they need another start. Controls are found by
 * object name and pressed by pointer, by keys or by the single button.
 */
using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Core;
using Lumenway.Game.UI;

namespace Lumenway.Game.Tests.UI;

/// <summary>The settings panel as a player reaches it: with the pointer, the keys and the one switch.</summary>
[Collection("Engine")]
public sealed class SettingsPanelTests
{
    /// <summary>
    /// Leaves the menu dropped with the panel open over it. The waits matter because MenuScene
    /// clicks where a button is drawn at that moment, so the menu gets time to move into place
    /// first. Settings a test needs go in through beforeLoad.
    /// </summary>
    private static MenuScene OpenPanel(Action? beforeLoad = null)
    {
        var scene = new MenuScene(beforeLoad: beforeLoad);
        scene.Click(scene.Menu.MenuButton);
        scene.RunSeconds(1.6f);
        scene.Click(scene.Menu.SettingsButton);
        scene.RunSeconds(0.5f);
        Assert.True(scene.Menu.SettingsPanel.IsOpen);
        return scene;
    }

    private static Button Control(string name) => GameObject.Find(name)!.GetComponent<Button>()!;

    [Fact]
    public void VolumeButtonsStepByTenWithinTheEndsAndTheBarsAndTheMusicFollow()
    {
        var scene = OpenPanel();
        var panel = scene.Menu.SettingsPanel;
        // The volume starts at 100, so this press meets the upper end and changes nothing. Seven
        // presses down then give 100 - 70 = 30.
        scene.Click(Control("MusicUpButton"));
        Assert.Equal(100, SoundLevels.MusicPercent);
        for (int i = 0; i < 7; i++)
            scene.Click(Control("MusicDownButton"));

        Assert.Equal(30, Prefs.GetInt(SoundLevels.MusicVolumeKey));
        Assert.Equal(0.3f, AudioListener.volume, 0.001f);
        // One bar is lit for each ten percent, and a lit bar is one with full alpha.
        Assert.Equal(3, panel.MusicBars.Count(bar => bar.color.a == 1));
        Assert.Equal("الموسيقى: 30٪", panel.MusicLabel.text);

        // Twelve steps of ten are more than the whole range, so the last presses meet the lower
        // end and must stay at 0.
        for (int i = 0; i < 12; i++)
            scene.Click(Control("EffectsDownButton"));
        Assert.Equal(0, SoundLevels.EffectsPercent);
        Assert.Equal(0, SoundLevels.Effects);
    }

    [Fact]
    public void AMutedVolumeReadsOffUntilItsButtonsSoundItAgain()
    {
        var scene = OpenPanel(() => Prefs.SetInt(SoundLevels.MusicMutedKey, 1));
        var panel = scene.Menu.SettingsPanel;
        Assert.Equal(ArabicLines.Table[TextId.MusicOff], panel.MusicLabel.text);
        Assert.All(panel.MusicBars, bar => Assert.True(bar.color.a < 1));
        Assert.Equal(0, AudioListener.volume);

        // One press does two things: it lifts the mute and still takes its step, from 100 to 90.
        scene.Click(Control("MusicDownButton"));

        Assert.Equal(0, Prefs.GetInt(SoundLevels.MusicMutedKey));
        Assert.Equal(0.9f, AudioListener.volume, 0.001f);
        Assert.Equal(ArabicLines.Table[TextId.MusicOn], scene.Menu.MusicButton.GetComponent<MusicButtonBehavior>()!.MusicButtonText1!.text);
    }

    [Fact]
    public void TheLanguageSwitchRewritesTheScreenInPlaceAndTurnsTheFocusRound()
    {
        var scene = OpenPanel();
        // Held from before the switch, so the test sees this same label rewritten and not a new
        // one from a reloaded scene.
        var start = scene.Menu.StartButton.GetComponentInChildren<LocalizedLabel>()!.GetComponent<Text>()!;
        Assert.Equal("ابدأ الرحلة", start.text);

        scene.Click(Control("LanguageButton"));
        scene.Driver.Step();

        Assert.Equal(Language.English, Texts.Current);
        Assert.Equal(1, Prefs.GetInt(Texts.LanguageKey));
        Assert.Equal("Start", start.text);
        Assert.Equal("Language: English", scene.Menu.SettingsPanel.LanguageLabel.text);
        Assert.Equal("Music: on", scene.Menu.MusicButton.GetComponent<MusicButtonBehavior>()!.MusicButtonText1!.text);
        Assert.StartsWith("The longest journey: ", scene.Menu.HighestScoreText.text);
        Assert.False(EventSystem.rightToLeft);
        // Looks at every visible text, so a label left in Arabic anywhere on the screen fails
        // here.
        Assert.All(VisibleTexts.Of(SceneManager.Active), line => Assert.DoesNotContain(line, c => c is >= '\u0600' and <= '\u06FF'));
        // Puts the language back to Arabic, which the other tests expect in their texts.
        Texts.Choose(Language.Arabic);
    }

    /// <summary>
    /// The first press stores 1 and the second 0. For the threat cues the key is OffKey, so the
    /// stored 1 means that they are off.
    /// </summary>
    [Theory]
    [InlineData("FullScreenButton", GameSettings.FullScreenKey, 1)]
    [InlineData("ReduceFlashingButton", GameSettings.ReduceFlashingKey, 1)]
    [InlineData("ThreatCuesButton", ThreatCues.OffKey, 1)]
    [InlineData("OneSwitchButton", GameSettings.OneSwitchKey, 1)]
    public void EachSwitchTurnsItsStoredSettingOverAndBack(string button, string key, int after)
    {
        var scene = OpenPanel();
        scene.Click(Control(button));
        Assert.Equal(after, Prefs.GetInt(key));
        scene.Click(Control(button));
        Assert.Equal(0, Prefs.GetInt(key));
        Assert.False(Screen.fullScreen);
    }

    [Fact]
    public void TheKeysReachEveryControlOfTheOpenPanelAndNothingBehindIt()
    {
        var scene = OpenPanel();
        var panel = scene.Menu.SettingsPanel.transform;
        var reached = new HashSet<Button>();
        // Twelve presses for ten controls take the focus past the last one, and it must come round
        // inside the panel and not slip to the menu behind.
        for (int i = 0; i < 12; i++)
        {
            scene.Press(Key.Down);
            Assert.NotNull(EventSystem.focused);
            Assert.True(EventSystem.focused!.transform.IsChildOf(panel));
            reached.Add(EventSystem.focused);
        }
        Assert.Equal(10, reached.Count);

        // Steps by name, so the test does not depend on where the button comes in the order.
        while (EventSystem.focused!.name != "MusicDownButton")
            scene.Press(Key.Down);
        scene.Press(Key.Enter);
        Assert.Equal(90, SoundLevels.MusicPercent);

        // Escape closes only the topmost layer: the panel goes and the menu stays dropped.
        scene.Press(Key.Escape);
        Assert.False(scene.Menu.SettingsPanel.IsOpen);
        Assert.Equal(MenuState.Dropped, scene.Menu.State);
    }

    [Fact]
    public void ATapBesideThePanelClosesItAndLeavesTheMenuOpen()
    {
        var scene = OpenPanel();
        // A point by the corner of the screen, outside the panel.
        scene.ClickAt(new System.Numerics.Vector2(4, 4));

        Assert.False(scene.Menu.SettingsPanel.IsOpen);
        Assert.Equal(MenuState.Dropped, scene.Menu.State);
        // With no modal left, the focus is no longer confined to the panel.
        Assert.Null(EventSystem.modal);
    }

    [Fact]
    public void ThePausedGameReachesThePanelAndATapOnTheMenuButtonBehindItOnlyClosesIt()
    {
        var scene = new MenuScene();
        scene.Click(scene.Menu.StartButton);
        scene.RunSeconds(2);
        scene.Click(scene.Menu.MenuButton);
        scene.RunSeconds(1.5f);
        scene.Click(scene.Menu.SettingsButton);
        Assert.True(scene.Menu.SettingsPanel.IsOpen);

        // The button lies behind the open panel, so this click closes the panel and must not
        // resume the game: time still stands at 0.
        scene.Click(scene.Menu.MenuButton);
        Assert.False(scene.Menu.SettingsPanel.IsOpen);
        Assert.Equal(MenuState.Resume, scene.Menu.State);
        Assert.Equal(0, Time.timeScale);

        scene.Click(scene.Menu.SettingsButton);
        // The first Escape closes the panel and leaves the game paused; the second resumes play.
        // MenuState.Resume is the state while paused, and MenuState.Pause the one while playing.
        scene.Press(Key.Escape);
        Assert.False(scene.Menu.SettingsPanel.IsOpen);
        Assert.Equal(MenuState.Resume, scene.Menu.State);
        scene.Press(Key.Escape);
        Assert.Equal(MenuState.Pause, scene.Menu.State);
    }

    [Fact]
    public void InOneSwitchModeTheRingStepsByItselfAndTheOneButtonPressesWhatItRings()
    {
        var scene = new MenuScene(beforeLoad: () => Prefs.SetInt(GameSettings.OneSwitchKey, 1));
        // Stops a tenth of a second before the first step, when nothing may be ringed yet; the
        // next 0.2 seconds carry it just past.
        scene.RunSeconds(OneSwitchBehavior.StepSeconds - 0.1f);
        Assert.Null(EventSystem.focused);
        scene.RunSeconds(0.2f);
        var first = EventSystem.focused;
        Assert.NotNull(first);
        scene.RunSeconds(OneSwitchBehavior.StepSeconds);
        Assert.NotSame(first, EventSystem.focused);

        // Waits whole steps until the ring comes to the menu button, wherever that is in the
        // order.
        while (!ReferenceEquals(EventSystem.focused, scene.Menu.MenuButton))
            scene.RunSeconds(OneSwitchBehavior.StepSeconds);
        scene.Press(Key.Space);
        Assert.Equal(MenuState.Dropped, scene.Menu.State);

        // Once the menu is dropped, its own buttons must join the round. Only two are looked for,
        // in any order.
        var seen = new HashSet<Button>();
        for (int i = 0; i < 20; i++)
        {
            scene.RunSeconds(OneSwitchBehavior.StepSeconds);
            seen.Add(EventSystem.focused!);
        }
        Assert.Contains(scene.Menu.SettingsButton, seen);
        Assert.Contains(scene.Menu.StartButton, seen);
    }

    [Fact]
    public void OneSwitchStepsRestInPlayAndTheOneButtonJumpsThere()
    {
        var scene = new MenuScene(beforeLoad: () => Prefs.SetInt(GameSettings.OneSwitchKey, 1));
        // Nothing is ringed this soon after loading, so the button starts the journey instead of
        // pressing a control. During play the ring must then stay away.
        scene.Press(Key.Space);
        Assert.Equal(MenuState.Pause, scene.Menu.State);
        scene.RunSeconds(4);
        Assert.Null(EventSystem.focused);
    }
}
