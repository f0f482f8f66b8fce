/*
 * Pins down how keys, gamepad buttons and stick positions become the game's few inputs. Most of
 * the game is played with one button, so OneButtonKeys takes in ordinary keys and leaves out those
 * for menus, focus, system and functions. GamepadInput translates a pad into the same engine keys:
 * Space to play, Escape for the menu, Up and Down for the focus. The methods under test take plain
 * values, so no window or device is needed.
 */
using Lumenway.Desktop.Window;
using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Tests.Window;

public sealed class InputMappingTests
{
    [Theory]
    [InlineData(KeyboardKey.Space, false, true)]
    [InlineData(KeyboardKey.A, false, true)]
    [InlineData(KeyboardKey.Z, false, true)]
    [InlineData(KeyboardKey.Zero, false, true)]
    [InlineData(KeyboardKey.Kp5, false, true)]
    [InlineData(KeyboardKey.Slash, false, true)]
    [InlineData(KeyboardKey.Home, false, true)]
    [InlineData(KeyboardKey.A, true, false)]
    [InlineData(KeyboardKey.Space, true, false)]
    [InlineData(KeyboardKey.Escape, false, false)]
    [InlineData(KeyboardKey.Enter, false, false)]
    [InlineData(KeyboardKey.KpEnter, false, false)]
    [InlineData(KeyboardKey.Tab, false, false)]
    [InlineData(KeyboardKey.Up, false, false)]
    [InlineData(KeyboardKey.Left, false, false)]
    [InlineData(KeyboardKey.F1, false, false)]
    [InlineData(KeyboardKey.F11, false, false)]
    [InlineData(KeyboardKey.F12, false, false)]
    [InlineData(KeyboardKey.LeftShift, false, false)]
    [InlineData(KeyboardKey.LeftControl, false, false)]
    [InlineData(KeyboardKey.RightAlt, false, false)]
    [InlineData(KeyboardKey.LeftSuper, false, false)]
    [InlineData(KeyboardKey.KeyboardMenu, false, false)]
    [InlineData(KeyboardKey.PrintScreen, false, false)]
    [InlineData(KeyboardKey.CapsLock, false, false)]
    public void AnyKeyButTheMenuSystemAndFunctionKeysIsTheOneButtonUnlessAShortcutIsHeld(KeyboardKey key, bool shortcutHeld, bool oneButton)
    {
        Assert.Equal(oneButton, OneButtonKeys.Is(key, shortcutHeld));
        // The Keys list and the Is method must agree for a key with no shortcut held. A key added
        // to one but not the other fails here, even in the rows where a shortcut is held.
        Assert.Equal(OneButtonKeys.Is(key, shortcutHeld: false), OneButtonKeys.Keys.Contains(key));
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, Key.Space)]
    [InlineData(GamepadButton.RightFaceRight, Key.Space)]
    [InlineData(GamepadButton.RightFaceLeft, Key.Space)]
    [InlineData(GamepadButton.RightFaceUp, Key.Space)]
    [InlineData(GamepadButton.LeftTrigger1, Key.Space)]
    [InlineData(GamepadButton.LeftTrigger2, Key.Space)]
    [InlineData(GamepadButton.RightTrigger1, Key.Space)]
    [InlineData(GamepadButton.RightTrigger2, Key.Space)]
    [InlineData(GamepadButton.MiddleRight, Key.Escape)]
    [InlineData(GamepadButton.LeftFaceUp, Key.Up)]
    [InlineData(GamepadButton.LeftFaceLeft, Key.Up)]
    [InlineData(GamepadButton.LeftFaceDown, Key.Down)]
    [InlineData(GamepadButton.LeftFaceRight, Key.Down)]
    [InlineData(GamepadButton.MiddleLeft, null)]
    [InlineData(GamepadButton.Middle, null)]
    [InlineData(GamepadButton.LeftThumb, null)]
    public void GamepadButtonsAreTheOneButtonTheMenuButtonOrTheFocusKeys(GamepadButton button, Key? key)
    {
        // Null means the button does nothing. Left and right on the pad move the focus too, as Up
        // and Down.
        Assert.Equal(key, GamepadInput.KeyOf(button));
    }

    [Theory]
    [InlineData(-1f, Key.Up)]
    [InlineData(-0.5f, Key.Up)]
    [InlineData(-0.3f, null)]
    [InlineData(0f, null)]
    [InlineData(0.7f, Key.Down)]
    public void TheStickMovesTheFocusOnlyWhenPushedHalfWay(float y, Key? key)
    {
        Assert.Equal(key, GamepadInput.KeyOfStick(y));
        // Both thresholds include 0.5 itself, but a trigger counts only on the positive side: -0.5
        // gives Key.Up from the stick and no press from the trigger, while 0.7 gives both Key.Down
        // and a press.
        Assert.Equal(y >= 0.5f, GamepadInput.TriggerPressed(y));
    }
}
