/*
 * Holds a finger on the bare play area for a few frames and lets go, to check that the whole tap
 * sends a single UIReturn message. Finger replaces the input source once the scene is loaded, and
 * its fields are read anew for each input state.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Scenes;

namespace Lumenway.Game.Tests.UI;

[Collection("Engine")]
public sealed class TouchPadTests
{
    [Fact]
    public void TapAnywhereOnThePlayAreaSendsUIReturnOnce()
    {
        var driver = new SceneDriver();
        GameSetup.Install();
        driver.Load(1);
        var finger = new Finger();
        Input.Source = finger;
        driver.Step();
        int returns = 0;
        // A message with arguments adds 100 instead of 1, so a total of 1 proves both that it came
        // once and that it carried nothing.
        EventDispatcher.access!.getEventHandler("UIReturn", args => returns += args.Length == 0 ? 1 : 100, -1);

        finger.Down = true;
        // Between the tutorial line and the player: no button there.
        finger.Position = new Vector2(Screen.width * 0.5f, Screen.height * 0.4f);
        driver.RunFrames(3);
        finger.Down = false;
        driver.RunFrames(3);

        Assert.Equal(1, returns);
    }

    private sealed class Finger : IInputSource
    {
        public bool Down;
        public Vector2 Position;

        public InputState Read()
        {
            var state = new InputState { PointerPosition = Position };
            state.SetButton(0, Down);
            return state;
        }
    }
}
