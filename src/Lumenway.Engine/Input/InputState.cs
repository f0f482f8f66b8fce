using System.Numerics;

namespace Lumenway.Engine;

/// <summary>What the input source reports for one frame.</summary>
public struct InputState
{
    /// <summary>Keys held, one bit per <see cref="Key"/>.</summary>
    public uint KeysDown;

    /// <summary>Mouse buttons (0 primary, 1 secondary, 2 middle) held, one bit each; a touch is the primary.</summary>
    public uint ButtonsDown;

    /// <summary>Pointer position in screen pixels, origin at the bottom left.</summary>
    public Vector2 PointerPosition;

    public readonly bool IsKeyDown(Key key) => (KeysDown & (1u << (int)key)) != 0;

    public readonly bool IsButtonDown(int button) => (ButtonsDown & (1u << button)) != 0;

    public void SetKey(Key key, bool down) => KeysDown = down ? KeysDown | (1u << (int)key) : KeysDown & ~(1u << (int)key);

    public void SetButton(int button, bool down) => ButtonsDown = down ? ButtonsDown | (1u << button) : ButtonsDown & ~(1u << button);
}
