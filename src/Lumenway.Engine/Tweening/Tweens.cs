namespace Lumenway.Engine;

/// <summary>The running tweens, stepped once per frame after the routines.</summary>
public static class Tweens
{
    internal static void Step() { }

    /// <summary>Stops every tween without completions (a scene load does this).</summary>
    public static void KillAll() { }
}
