using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>
/// Which keys are the one button: any key but the menu, navigation, system and function keys and
/// the modifiers, and none while Ctrl, Alt or Super is held (those make shortcuts).
/// </summary>
internal static class OneButtonKeys
{
    private static readonly HashSet<KeyboardKey> reserved =
    [
        KeyboardKey.Null, KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Tab, KeyboardKey.Backspace,
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.CapsLock, KeyboardKey.ScrollLock, KeyboardKey.NumLock, KeyboardKey.PrintScreen, KeyboardKey.Pause,
        KeyboardKey.LeftShift, KeyboardKey.RightShift, KeyboardKey.LeftControl, KeyboardKey.RightControl,
        KeyboardKey.LeftAlt, KeyboardKey.RightAlt, KeyboardKey.LeftSuper, KeyboardKey.RightSuper, KeyboardKey.KeyboardMenu,
        KeyboardKey.Back, KeyboardKey.Menu, KeyboardKey.VolumeUp, KeyboardKey.VolumeDown,
    ];

    /// <summary>Every key that can be the one button, to read each frame.</summary>
    public static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(key => Is(key, shortcutHeld: false)).Distinct().ToArray();

    public static bool Is(KeyboardKey key, bool shortcutHeld) => !shortcutHeld && !reserved.Contains(key) && !IsFunctionKey(key);

    /// <summary>Ctrl, Alt or Super held now.</summary>
    public static bool ShortcutHeld() =>
        Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
        || Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)
        || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);

    private static bool IsFunctionKey(KeyboardKey key) => key is >= KeyboardKey.F1 and <= KeyboardKey.F12;
}
