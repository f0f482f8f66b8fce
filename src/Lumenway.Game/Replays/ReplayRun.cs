namespace Lumenway.Game.Replays;

/// <summary>Frames in a row with the same frame time and the same buttons.</summary>
public struct ReplayRun
{
    public float Seconds;
    public ReplayButtons Buttons;
    public int Count;
}
