using System.Numerics;

namespace Lumenway.Engine;

/// <summary>Keys, mouse buttons and the pointer, as snapshotted at the start of the frame.</summary>
public static class Input
{
    private static InputState current;
    private static InputState previous;
    private static uint claimedKeys;
    private static bool pointerClaimed;

    /// <summary>Where the frame's input comes from; none means nothing is held.</summary>
    public static IInputSource? Source { get; set; }

    /// <summary>Whether more than one touch is seen; the game turns it off.</summary>
    public static bool multiTouchEnabled { get; set; } = true;

    public static bool GetKey(Key key) => current.IsKeyDown(key) && !IsClaimed(key);

    public static bool GetKeyDown(Key key) => GetKey(key) && !previous.IsKeyDown(key);

    public static bool GetMouseButton(int button) => current.IsButtonDown(button) && !(button == 0 && pointerClaimed);

    public static bool GetMouseButtonDown(int button) => GetMouseButton(button) && !previous.IsButtonDown(button);

    public static bool GetMouseButtonUp(int button) => !current.IsButtonDown(button) && previous.IsButtonDown(button);

    /// <summary>True in the frame any key or mouse button goes down.</summary>
    public static bool anyKeyDown => (current.KeysDown & ~previous.KeysDown) != 0 || (current.ButtonsDown & ~previous.ButtonsDown) != 0;

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public static Vector3 mousePosition => new(current.PointerPosition, 0);

    internal static InputState Current => current;

    internal static InputState Previous => previous;

    /// <summary>
    /// Takes a held key away from the rest of the frame and the frames after, until it is let go:
    /// a key that pressed a button is not also the game's jump.
    /// </summary>
    public static void ClaimKey(Key key)
    {
        if (current.IsKeyDown(key))
            claimedKeys |= 1u << (int)key;
    }

    /// <summary>Takes the primary pointer's press away from the game until it is released (a press on a button).</summary>
    internal static void ClaimPointer()
    {
        if (current.IsButtonDown(0))
            pointerClaimed = true;
    }

    internal static void BeginFrame()
    {
        previous = current;
        current = Source?.Read() ?? default;
        claimedKeys &= current.KeysDown;
        pointerClaimed &= current.IsButtonDown(0);
    }

    /// <summary>What is held and claimed now.</summary>
    public static HeldInput Held => new(current, previous, claimedKeys, pointerClaimed);

    /// <summary>Holds and claims again what was, for a replay that begins mid-run.</summary>
    public static void Resume(in HeldInput held) =>
        (current, previous, claimedKeys, pointerClaimed) = (held.Current, held.Previous, held.ClaimedKeys, held.PointerClaimed);

    /// <summary>Forgets every held key and button.</summary>
    public static void Reset()
    {
        current = previous = default;
        claimedKeys = 0;
        pointerClaimed = false;
        multiTouchEnabled = true;
        Cursor.hidesWhenIdle = false;
    }

    private static bool IsClaimed(Key key) => (claimedKeys & (1u << (int)key)) != 0;
}
