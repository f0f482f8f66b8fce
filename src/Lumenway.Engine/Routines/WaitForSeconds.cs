namespace Lumenway.Engine;

/// <summary>Yield from a routine to wait seconds of game time (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
