using System.Numerics;
using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>
/// The keyboard, mouse, gamepads and touch screen as the engine's input, with the pointer in the game's
/// picture (origin bottom left), merged with scripted holds. Any key that is not a menu, system or
/// function key is the one button (Space). A key pressed and let go between two frames is held for
/// the frame after, as the key events queue it, so a tap shorter than a frame is never lost.
/// An unfocused window feeds nothing of its own.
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
        (2, MouseButton.Side),
        (2, MouseButton.Extra),
        (2, MouseButton.Forward),
        (2, MouseButton.Back),
    ];

    private readonly ScriptedInput scripted;
    private readonly List<KeyboardKey> queued = new(16);
    private InputState live;

    public DesktopInput(ScriptedInput scripted) => this.scripted = scripted;

    /// <summary>Takes the devices' state for the coming frame; the pointer lands in the picture shown in the letterbox.</summary>
    public void Capture(bool focused, in Letterbox shown, int pictureWidth, int pictureHeight)
    {
        TakeQueue();
        var state = new InputState { PointerPosition = live.PointerPosition };
        if (focused)
        {
            foreach (var (key, device) in keys)
                state.SetKey(key, Raylib.IsKeyDown(device));
            bool shortcut = OneButtonKeys.ShortcutHeld();
            if (!shortcut)
                foreach (var device in OneButtonKeys.Keys)
                    if (Raylib.IsKeyDown(device))
                        state.SetKey(Key.Space, true);
            AddQueuedPresses(ref state, shortcut);
            GamepadInput.AddTo(ref state);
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
        else
            queued.Clear();
        live = state;
    }

    /// <summary>Whether the key went down since the last frame, even if it is already up again.</summary>
    public bool WasPressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || queued.Contains(key);

    // Raylib keeps the presses of one frame only: they are taken every frame, focused or not.
    private void TakeQueue()
    {
        queued.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            queued.Add((KeyboardKey)code);
    }

    /// <summary>Holds for this frame every key pressed since the last, down or already up again.</summary>
    private void AddQueuedPresses(ref InputState state, bool shortcut)
    {
        foreach (var device in queued)
        {
            // A key of its own (S) is the one button as well.
            if (KeyOf(device) is { } key)
                state.SetKey(key, true);
            if (OneButtonKeys.Is(device, shortcut))
                state.SetKey(Key.Space, true);
        }
    }

    private static Key? KeyOf(KeyboardKey device)
    {
        foreach (var (key, mapped) in keys)
            if (mapped == device)
                return key;
        return null;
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
