/*
 * Presses a lone menu button twice and checks that its rotation goes to -90 degrees and back to 0.
 */
using Lumenway.Engine;
using Lumenway.Game.UI;

namespace Lumenway.Game.Tests.UI;

[Collection("Engine")]
public sealed class MenuButtonBehaviorTests
{
    [Fact]
    public void EachPressTurnsTheButtonOpenThenClosed()
    {
        var driver = new SceneDriver();
        MenuButtonBehavior button = null!;
        driver.Load(_ =>
        {
            var element = new GameObject("Button");
            element.AddComponent<RectTransform>();
            button = element.AddComponent<MenuButtonBehavior>();
        });
        driver.Step();

        button.OnButtonClick();
        // The turn takes time, so the angle is read only after 1.6 seconds, when it must have
        // settled to within 0.01.
        driver.RunSeconds(1.6f);
        Assert.Equal(-90, button.transform.eulerZ, 0.01f);

        button.OnButtonClick();
        driver.RunSeconds(1.6f);
        Assert.Equal(0, button.transform.eulerZ, 0.01f);
    }
}
