using System.Numerics;
using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>
/// The keyboard, mouse and touch screen as the engine's input, with the pointer in the game's picture
/// (origin bottom left), merged with scripted holds. An unfocused window feeds nothing of its own.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Device)[] keys =
    [
        (Key.Space, KeyboardKey.Space),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.F11, KeyboardKey.F11),
        (Key.LeftAlt, KeyboardKey.LeftAlt),
        (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Tab, KeyboardKey.Tab),
        (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift),
        (Key.S, KeyboardKey.S),
    ];

    private static readonly (int Button, MouseButton Device)[] buttons =
    [
        (0, MouseButton.Left),
        (1, MouseButton.Right),
        (2, MouseButton.Middle),
    ];

    private readonly ScriptedInput scripted;
    private InputState live;

    public DesktopInput(ScriptedInput scripted) => this.scripted = scripted;

    /// <summary>Takes the devices' state for the coming frame; the pointer lands in the picture shown in the letterbox.</summary>
    public void Capture(bool focused, in Letterbox shown, int pictureWidth, int pictureHeight)
    {
        var state = new InputState { PointerPosition = live.PointerPosition };
        if (focused)
        {
            foreach (var (key, device) in keys)
                state.SetKey(key, Raylib.IsKeyDown(device));
            // Alt+Enter is the full-screen switch, not the game's Enter.
            if (state.IsKeyDown(Key.LeftAlt) || state.IsKeyDown(Key.RightAlt))
                state.SetKey(Key.Enter, false);
            foreach (var (button, device) in buttons)
                state.SetButton(button, Raylib.IsMouseButtonDown(device));
            bool touching = Raylib.GetTouchPointCount() > 0;
            if (touching)
                state.SetButton(0, true);
            var pointer = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
            state.PointerPosition = shown.ToPicture(pointer, pictureWidth, pictureHeight);
        }
        live = state;
    }

    public InputState Read()
    {
        var state = live;
        var held = scripted.Read();
        state.KeysDown |= held.KeysDown;
        state.ButtonsDown |= held.ButtonsDown;
        return state;
    }
}
