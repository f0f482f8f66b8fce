using Lumenway.Engine;
using Lumenway.Game.Creatures;
using Lumenway.Game.UI;

namespace Lumenway.Game.Tests.UI;

/// <summary>The line that warns of the dark ones: shown before the first Blacky is born, once per install, again after a tutorial reset.</summary>
[Collection("Engine")]
public sealed class DangerLineTests
{
    [Fact]
    public void TheWarningShowsBeforeTheFirstBlackyOnceUntilTheTutorialIsReset()
    {
        var scene = new MenuScene(beforeLoad: () => Prefs.Store = new MemoryPrefsStore());
        Assert.True(PlayUntilTheFirstBlacky(scene), "the warning was not up when the first Blacky came");
        Assert.Equal(1, Prefs.GetInt(DangerLineBehavior.SeenKey));

        scene.Driver.Load(1);
        scene.Driver.Step();
        Assert.False(PlayUntilTheFirstBlacky(scene), "the warning came a second time");

        scene.Driver.Load(1);
        scene.Driver.Step();
        scene.Click(scene.Menu.MenuButton);
        scene.RunSeconds(1.5f);
        scene.Click(scene.Menu.ResetTutorialButton);
        scene.Click(scene.Menu.MenuButton);
        scene.RunSeconds(1.5f);
        Assert.True(PlayUntilTheFirstBlacky(scene), "the warning did not come back after the reset");
    }

    /// <summary>Starts the journey without a press in it and plays to the first Blacky's birth; whether the warning stood then.</summary>
    private static bool PlayUntilTheFirstBlacky(MenuScene scene)
    {
        scene.Click(scene.Menu.StartButton);
        Assert.True(scene.Driver.RunUntil(() => BlackyBehaviorCount() > 0, 60 * 60));
        var line = GameObject.Find("DangerLine")!.GetComponent<Text>()!;
        return line.text == DangerLineBehavior.Line && line.color.a > 0.5f && VisibleTexts.Of(SceneManager.Active).Contains(DangerLineBehavior.Line);
    }

    private static int BlackyBehaviorCount() => SceneManager.Active.CountObjects(o => o.GetComponent<BlackyBehavior>() is not null);
}
