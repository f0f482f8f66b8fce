/*
 * Drives a whole menu scene to the game-over panel and checks what the share button writes and
 * says. Each test plays one second, ends the level and waits one more second for the panel before
 * pressing S. RunSharing.Writer is static, so the constructor installs a counting writer and
 * Dispose removes it, while the test without a host clears it itself.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Replays;
using Lumenway.Game.UI;

namespace Lumenway.Game.Tests.UI;

/// <summary>The game-over panel offers to share a day's journey or a new best, once, by S or the button, and waits for its note to be read.</summary>
[Collection("Engine")]
public sealed class ShareButtonTests : IDisposable
{
    private const string Kept = "~/Documents/Lumenway-Earth-2027-01-15-3-days.json";
    private int shares;

    /// <summary>
    /// Only the first call gets a path. A second write would raise the count to 2 and replace the
    /// note, so both show up in the asserts.
    /// </summary>
    public ShareButtonTests() => RunSharing.Writer = () => ++shares == 1 ? Kept : null;

    public void Dispose() => RunSharing.Writer = null;

    [Fact]
    public void WithoutAHostThatWritesTheNoteSaysTheRunWasNotKept()
    {
        RunSharing.Writer = null;
        var scene = new MenuScene();
        scene.Click(scene.Menu.DailyButton);
        scene.RunSeconds(1);
        scene.Level.GameOver();
        scene.RunSeconds(1);

        scene.Press(Key.S);

        Assert.Equal(ArabicLines.Table[TextId.ShareFailed], scene.Menu.ShareButton.Note.text);
        Assert.Equal("", scene.Menu.ShareButton.Where.text);
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 0, true)]
    [InlineData(false, 1000, false)]
    public void ADaysJourneyOrANewBestIsOfferedAndSharedOnceByS(bool daily, float storedBest, bool offered)
    {
        var scene = new MenuScene();
        Prefs.SetFloat("highscore", storedBest);
        DailyJourney.Today = new DateOnly(2027, 1, 15);
        if (daily)
            scene.Click(scene.Menu.DailyButton);
        else
            scene.Press(Key.Space);
        scene.RunSeconds(1);
        var level = scene.Level;

        level.GameOver();
        scene.RunSeconds(1);
        var share = scene.Menu.ShareButton;
        Assert.Equal(offered, share.gameObject.activeInHierarchy);
        scene.Press(Key.S);
        scene.Press(Key.S);

        Assert.Equal(offered ? 1 : 0, shares);
        Assert.Equal(offered, share.Notes.activeInHierarchy);
        if (!offered)
            return;
        Assert.Equal("~/Documents/\nLumenway-Earth-2027-01-15-3-days.json", share.Where.text);
        // Four seconds after the game over the old level is still there, held for the note; by
        // five and a half it has been reloaded.
        scene.RunSeconds(3);
        Assert.Same(level, LevelManager.access);
        scene.RunSeconds(1.5f);
        Assert.NotSame(level, LevelManager.access);
    }
}
