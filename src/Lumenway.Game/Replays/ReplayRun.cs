namespace Lumenway.Game.Replays;

/// <summary>Frames in a row with the same frame time, the same input and the same events.</summary>
public struct ReplayRun
{
    public float Seconds;
    public ReplayInput Input;
    public ReplayEvents Events;
    public int Count;
}
