namespace Lumenway.Engine;

/// <summary>The keys the game and the host care about.</summary>
public enum Key
{
    Space,
    Escape,
    Enter,
    F11,
    LeftAlt,
    RightAlt,
    Left,
    Right,
    Up,
    Down,
    Tab,
    LeftShift,
    RightShift,
    S,
}
