using System.Numerics;

namespace Lumenway.Engine;

/// <summary>Keys, mouse buttons and the pointer, as snapshotted at the start of the frame.</summary>
public static class Input
{
    private static InputState current;
    private static InputState previous;

    /// <summary>Where the frame's input comes from; none means nothing is held.</summary>
    public static IInputSource? Source { get; set; }

    /// <summary>Whether more than one touch is seen; the game turns it off.</summary>
    public static bool multiTouchEnabled { get; set; } = true;

    public static bool GetKey(Key key) => current.IsKeyDown(key);

    public static bool GetKeyDown(Key key) => current.IsKeyDown(key) && !previous.IsKeyDown(key);

    public static bool GetMouseButton(int button) => current.IsButtonDown(button);

    public static bool GetMouseButtonDown(int button) => current.IsButtonDown(button) && !previous.IsButtonDown(button);

    public static bool GetMouseButtonUp(int button) => !current.IsButtonDown(button) && previous.IsButtonDown(button);

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public static Vector3 mousePosition => new(current.PointerPosition, 0);

    internal static InputState Current => current;

    internal static void BeginFrame()
    {
        previous = current;
        current = Source?.Read() ?? default;
    }

    /// <summary>Forgets every held key and button.</summary>
    public static void Reset()
    {
        current = previous = default;
        multiTouchEnabled = true;
    }
}
