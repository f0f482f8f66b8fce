namespace Lumenway.Game.UI;

/// <summary>The overlay's states: the start screen closed or with its options dropped, the level running or paused.</summary>
public enum MenuState
{
    Main = 0,
    Dropped = 1,
    Pause = 2,
    Resume = 3,
}
