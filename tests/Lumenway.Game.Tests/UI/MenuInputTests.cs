/*
 * Drives a real map scene with pointer and keys to check that input meant for the menu stays out
 * of the game, and that the keyboard can reach and press the buttons. Each test builds its own
 * MenuScene, sends input through it frame by frame, then reads the menu state, the player's height
 * or the focused button.
 */
using Lumenway.Engine;
using Lumenway.Game.Player;
using Lumenway.Game.UI;

namespace Lumenway.Game.Tests.UI;

/// <summary>The pointer and the keyboard on the overlay, as the desktop window feeds them.</summary>
[Collection("Engine")]
public sealed class MenuInputTests
{
    [Fact]
    public void AClickOnAButtonInPlayNeverMakesThePlayerJump()
    {
        var scene = new MenuScene();
        scene.Click(scene.Menu.StartButton);
        scene.RunSeconds(1);

        scene.Hold(MenuScene.CentreOf(scene.Menu.MenuButton.gameObject));
        // The pointer is still down when the height is read, so a jump begun by the press itself
        // would show as a radius other than 50.
        scene.RunSeconds(0.3f);
        Assert.Equal(50, PlayerManager.currentR);
        scene.Release();

        Assert.Equal(MenuState.Resume, scene.Menu.State);
    }

    [Fact]
    public void TheSpaceThatStartsDoesNotAlsoFly()
    {
        var scene = new MenuScene();
        scene.Driver.Scripted.Hold(0, 100);
        scene.Press(Key.Space);
        scene.RunSeconds(1);

        Assert.Equal(MenuState.Pause, scene.Menu.State);
        Assert.Equal(50, PlayerManager.currentR);
    }

    [Fact]
    public void ArrowKeysRingTheShownButtonsAndEnterPressesTheRingedOne()
    {
        var scene = new MenuScene();
        scene.Press(Key.Down);
        Assert.Same(scene.Menu.MenuButton, EventSystem.focused);
        scene.Press(Key.Enter);
        scene.RunSeconds(1.6f);
        Assert.Equal(MenuState.Dropped, scene.Menu.State);

        scene.Press(Key.Down);
        Assert.Same(scene.Menu.MusicButton, EventSystem.focused);
        var ring = GameObject.Find("FocusRing")!;
        Assert.Same(scene.Menu.MusicButton.transform, ring.transform.parent);
        scene.Press(Key.Enter);
        Assert.Equal(1, Prefs.GetInt("BGMusicMuted"));
        Assert.Equal(MenuState.Dropped, scene.Menu.State);

        scene.Press(Key.Escape);
        scene.RunSeconds(1.6f);
        Assert.Equal(MenuState.Main, scene.Menu.State);
        // Leaving the dropped menu must clear the focus and hide the ring; the same ring object
        // found earlier is checked.
        Assert.Null(EventSystem.focused);
        Assert.False(ring.activeSelf);
    }

    [Fact]
    public void TheFocusSkipsHiddenAndDisabledButtons()
    {
        var scene = new MenuScene();
        scene.Click(scene.Menu.StartButton);
        scene.RunSeconds(2);
        // Six presses of Tab are more than enough to come round again, and the set drops repeats,
        // so one entry means the focus never landed on another button.
        var seen = new HashSet<Button>();
        for (int i = 0; i < 6; i++)
        {
            scene.Press(Key.Tab);
            if (EventSystem.focused is { } button)
                seen.Add(button);
        }

        Assert.Equal([scene.Menu.MenuButton], seen);
    }
}
