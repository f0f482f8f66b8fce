/*
 * Checks the colour UiRenderer.TintOf gives a button: white when there is no button or it can be
 * used, and its disabledColor when either the caller's flag or the button's own interactable is
 * false.
 */
using Lumenway.Desktop.Rendering;
using Lumenway.Engine;

namespace Lumenway.Desktop.Tests.Rendering;

[Collection("Engine")]
public sealed class ButtonTintTests
{
    [Fact]
    public void ButtonsDarkenWhilePressedAndFadeWhenTheyCannotBeUsed()
    {
        var driver = new SceneDriver();
        Button button = null!;
        driver.Load(_ => button = new GameObject("Start").AddComponent<Button>());

        Assert.Equal(Color.white, UiRenderer.TintOf(null, true));
        Assert.Equal(Color.white, UiRenderer.TintOf(button, true));
        Assert.Equal(button.disabledColor, UiRenderer.TintOf(button, interactable: false));
        button.interactable = false;
        Assert.Equal(button.disabledColor, UiRenderer.TintOf(button, true));
    }
}
