using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>Waits of game time shared per length, since a wait only says how long.</summary>
public static class SharedWaits
{
    private static readonly Dictionary<float, WaitForSeconds> waits = new();

    /// <summary>The shared wait of <paramref name="seconds"/> seconds.</summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        if (!waits.TryGetValue(seconds, out var wait))
            waits[seconds] = wait = new WaitForSeconds(seconds);
        return wait;
    }
}
