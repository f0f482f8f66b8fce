/*
 * Compares the texts of the menu, score and tutorial labels with the stored settings and the state
 * of play. Most tests load a real map through MenuScene, click its buttons and read the label
 * components. Stored values are set in beforeLoad, because the labels and the sound take them up
 * once the scene has loaded. Expected texts are Arabic, either written out or built by the same
 * Line methods that the labels use.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;
using Lumenway.Game.UI;

namespace Lumenway.Game.Tests.UI;

[Collection("Engine")]
public sealed class MenuTextTests
{
    /// <summary>
    /// Turns days into the planet angle in radians: 57.29578 is the degrees in a radian, which
    /// makes a day about 0.2066 radians.
    /// </summary>
    private const float RadiansPerDay = 1 / (57.29578f * 0.08449074f);

    /// <summary>
    /// Null leaves the key unset, which reads as on. The last row shows that the two switches
    /// differ: a stored 2 mutes the music but leaves the effects on.
    /// </summary>
    [Theory]
    [InlineData(null, TextId.MusicOn, null, TextId.EffectsOn)]
    [InlineData(0, TextId.MusicOn, 0, TextId.EffectsOn)]
    [InlineData(1, TextId.MusicOff, 1, TextId.EffectsOff)]
    [InlineData(2, TextId.MusicOff, 2, TextId.EffectsOn)]
    public void SwitchLabelsShowTheStoredSettings(int? musicMuted, TextId musicLabel, int? effectsMuted, TextId effectsLabel)
    {
        var scene = new MenuScene(beforeLoad: () =>
        {
            if (musicMuted is { } music)
                Prefs.SetInt("BGMusicMuted", music);
            if (effectsMuted is { } effects)
                Prefs.SetInt("SFXMuted", effects);
        });
        scene.Click(scene.Menu.MenuButton);
        scene.Driver.Step();

        Assert.Equal(ArabicLines.Table[musicLabel], MusicLabel(scene).text);
        Assert.Equal(ArabicLines.Table[effectsLabel], scene.Menu.SFXButton.GetComponent<SFXButtonBehavior>()!.SFXButtonText1!.text);
        // The listener's volume follows the music setting alone; the effects value plays no part
        // in it.
        Assert.Equal(musicMuted is null or 0 ? 1 : 0, AudioListener.volume);
    }

    [Fact]
    public void TheMusicSwitchAndItsLabelAgreeOnAnyStoredValue()
    {
        // 2 counts as muted, so one click must store 0 and sound the music, with the label saying
        // the same.
        var scene = new MenuScene(beforeLoad: () => Prefs.SetInt("BGMusicMuted", 2));
        scene.Click(scene.Menu.MenuButton);
        scene.RunSeconds(1);

        scene.Click(scene.Menu.MusicButton);

        Assert.Equal(0, Prefs.GetInt("BGMusicMuted"));
        Assert.Equal(1, AudioListener.volume);
        Assert.Equal(ArabicLines.Table[TextId.MusicOn], MusicLabel(scene).text);
    }

    [Fact]
    public void TheAlbumLabelNamesTheAlbumAfterEachSwitch()
    {
        var scene = new MenuScene();
        // The label is fetched once and read again after the click, so the switch has to rewrite
        // this same component.
        var label = scene.Menu.CDButton.GetComponent<CDButtonBehavior>()!.CDNameText1!;
        Assert.Equal("البوم الموسيقى :  " + "شعاع الامل", label.text);

        scene.Click(scene.Menu.CDButton);

        Assert.Equal("البوم الموسيقى :  " + "التقط النجوم", label.text);
    }

    /// <summary>
    /// Rounds to the nearest day, and the half in 12.5 goes up to 13, not to the even 12.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "0")]
    [InlineData(12.6f, "13")]
    [InlineData(12.5f, "13")]
    [InlineData(364.49f, "364")]
    public void ScoresShowWholeDaysInTheirLines(float days, string number)
    {
        Assert.Equal(number, JourneyDays.Format(days));
        // The lines are compared whole, so the uneven spaces around the number are part of what is
        // expected.
        Assert.Equal("رحلة   : " + number + " يوم ", CurrentScoreTextBehavior.Line(number));
        Assert.Equal("  أطول رحلة كانت  : " + number + " يوم  ", HighestScoreTextBehavior.Line(number));
        Assert.Equal("  قضينا سويا رحلة   " + number + "  يوم", GameOverScoreText.Line(number));
    }

    /// <summary>
    /// Prepared lines cover whole days from 0 to PreparedDays - 1. Negative zero equals 0 in a
    /// comparison, yet it is expected to miss the prepared lines.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0f, false)]
    [InlineData(1f, true)]
    [InlineData(CurrentScoreTextBehavior.PreparedDays - 1f, true)]
    [InlineData(CurrentScoreTextBehavior.PreparedDays, false)]
    [InlineData(123456f, false)]
    [InlineData(-3f, false)]
    public void TheRunningScoreLineOfADayIsTheBuiltLineWhetherPreparedOrNot(float days, bool prepared)
    {
        var scene = new MenuScene();
        scene.Click(scene.Menu.StartButton);
        scene.RunSeconds(0.1f);

        string line = CurrentScoreTextBehavior.LineOf(days);
        Assert.Equal(CurrentScoreTextBehavior.Line(JourneyDays.Format(days)), line);
        // A prepared line is the same string object on both calls, while any other is built anew
        // each time. The text has to be right in both cases.
        Assert.Equal(prepared, ReferenceEquals(line, CurrentScoreTextBehavior.LineOf(days)));
    }

    [Fact]
    public void TheRunningScoreAndTheGameOverPanelShowTheDaysTravelled()
    {
        var scene = new MenuScene();
        scene.Click(scene.Menu.StartButton);
        // 12.6 days is about 2.60 radians. With the speed set to 0 the player stays at that angle
        // while the frames run, so both texts round to 13.
        PlayerManager.currentW = 12.6f * RadiansPerDay;
        var player = PlayerManager.access!;
        player.speedAngle = 0;
        scene.RunSeconds(0.1f);

        Assert.Equal(CurrentScoreTextBehavior.Line("13"), scene.Menu.CurrentScoreText.text);
        scene.Level.GameOver();
        var gameOver = scene.Menu.GameOverCanvasGroup.GetComponentInChildren<GameOverScoreText>()!.GetComponent<ArabicText>()!;
        Assert.Equal(GameOverScoreText.Line("13"), gameOver.text);
    }

    /// <summary>
    /// NaN and negative scores read as 0, the same as no stored score, while 41.7 rounds to 42.
    /// </summary>
    [Theory]
    [InlineData(null, "0")]
    [InlineData(41.7f, "42")]
    [InlineData(float.NaN, "0")]
    [InlineData(-3f, "0")]
    public void TheBestScoreLineReadsADamagedStoredScoreAsNone(float? stored, string number)
    {
        var scene = new MenuScene(beforeLoad: () =>
        {
            if (stored is { } best)
                Prefs.SetFloat("highscore", best);
        });

        Assert.Equal(HighestScoreTextBehavior.Line(number), scene.Menu.HighestScoreText.text);
    }

    /// <summary>
    /// Build index 1 is Earth and its button names the cartoon world; index 2 names Earth in turn.
    /// </summary>
    [Theory]
    [InlineData(1, "》عالم الكرتون《")]
    [InlineData(2, " 》الارض《 ")]
    public void TheMapSwitchNamesTheOtherMap(int buildIndex, string line)
    {
        var scene = new MenuScene(buildIndex);

        Assert.Equal(line, scene.Menu.SwitchSceneButton.GetComponentInChildren<NextSceneNameBehavior>()!.GetComponent<ArabicText>()!.text);
    }

    [Fact]
    public void TutorialLinesFollowEachOtherEverySixSecondsOfRealTimeEvenWhilePaused()
    {
        var scene = new MenuScene();
        scene.Click(scene.Menu.StartButton);
        // Clicking the menu button during play pauses it, so the tutorial can only go on by real
        // time from here.
        scene.Click(scene.Menu.MenuButton);
        var text = scene.Menu.TutorialText.GetComponent<ArabicText>()!;
        Assert.Equal(0, Time.timeScale);
        Assert.Equal(TutorialTextBehavior.Lines[0], text.text);

        // Near the middle of the first six seconds the line is almost opaque. At 6.1 seconds the
        // second line has just begun and is still faint.
        scene.RunSeconds(2.9f);
        Assert.InRange(text.color.a, 0.95f, 1);
        scene.RunSeconds(3.2f);
        Assert.Equal(TutorialTextBehavior.Lines[1], text.text);
        Assert.InRange(text.color.a, 0, 0.3f);

        // This reaches 42.1 seconds, just past the seventh line's turn from 36 to 42. Its text
        // stays in place but has faded out.
        scene.RunSeconds(6 * 6);
        Assert.Equal(TutorialTextBehavior.Lines[6], text.text);
        Assert.Equal(0, text.color.a, 0.001f);
    }

    [Fact]
    public void TheTutorialIsNotShownOncePassed()
    {
        var scene = new MenuScene(beforeLoad: () => Prefs.SetInt("PassedTutorial", 1));
        scene.Click(scene.Menu.StartButton);

        Assert.False(scene.Menu.TutorialText.gameObject.activeSelf);
    }

    [Fact]
    public void TheSplashOpensTheFirstMapAtAnyKey()
    {
        // Build index 0 is the splash, and a key press there leads to Earth. Escape stands for any
        // key, as it would not be an obvious one to go on with.
        var scene = new MenuScene(buildIndex: 0);
        scene.RunSeconds(1);
        scene.Press(Key.Escape);

        Assert.Equal("Earth", SceneManager.GetActiveScene().name);
    }

    private static ArabicText MusicLabel(MenuScene scene) => scene.Menu.MusicButton.GetComponent<MusicButtonBehavior>()!.MusicButtonText1!;
}
