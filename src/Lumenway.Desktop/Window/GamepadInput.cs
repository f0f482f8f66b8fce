using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>
/// Gamepads as keys: every face button and trigger is the one button, Start is the menu button (Esc),
/// the D-pad and the left stick move the focus (Up, Down). Pads are looked for every frame, so one
/// plugged in during play works at once.
/// </summary>
internal static class GamepadInput
{
    private const int MostPads = 4;

    /// <summary>How far a stick or an analogue trigger must go to count as pressed (of 1).</summary>
    private const float PressedShare = 0.5f;

    private static readonly GamepadButton[] buttons = Enum.GetValues<GamepadButton>();

    public static Key? KeyOf(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceUp or GamepadButton.RightFaceRight or GamepadButton.RightFaceDown or GamepadButton.RightFaceLeft
            or GamepadButton.LeftTrigger1 or GamepadButton.LeftTrigger2 or GamepadButton.RightTrigger1 or GamepadButton.RightTrigger2 => Key.Space,
        GamepadButton.MiddleRight => Key.Escape,
        GamepadButton.LeftFaceUp or GamepadButton.LeftFaceLeft => Key.Up,
        GamepadButton.LeftFaceDown or GamepadButton.LeftFaceRight => Key.Down,
        _ => null,
    };

    /// <summary>The key a stick held this far up (negative) or down gives, if any.</summary>
    public static Key? KeyOfStick(float y) => y <= -PressedShare ? Key.Up : y >= PressedShare ? Key.Down : null;

    /// <summary>Whether an analogue trigger (-1 at rest, 1 pulled) counts as pressed.</summary>
    public static bool TriggerPressed(float axis) => axis >= PressedShare;

    /// <summary>Adds what every connected pad holds.</summary>
    public static void AddTo(ref InputState state)
    {
        for (int pad = 0; pad < MostPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
                continue;
            foreach (var button in buttons)
                if (KeyOf(button) is { } key && Raylib.IsGamepadButtonDown(pad, button))
                    state.SetKey(key, true);
            if (KeyOfStick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)) is { } stick)
                state.SetKey(stick, true);
            if (TriggerPressed(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger)) || TriggerPressed(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger)))
                state.SetKey(Key.Space, true);
        }
    }
}
