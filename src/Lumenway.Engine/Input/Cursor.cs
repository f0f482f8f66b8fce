namespace Lumenway.Engine;

/// <summary>The mouse pointer's look, as the game asks for it.</summary>
public static class Cursor
{
    /// <summary>True while the pointer should hide once it has rested a moment (in play); it always shows in menus.</summary>
    public static bool hidesWhenIdle { get; set; }
}
