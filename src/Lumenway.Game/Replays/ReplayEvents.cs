namespace Lumenway.Game.Replays;

/// <summary>What happened to a frame of a replay besides its time and input.</summary>
[Flags]
public enum ReplayEvents
{
    None = 0,

    // The values are the bits of the first file version, where bit 1 was the one button.

    /// <summary>A pause was asked (the window losing focus) before the frame.</summary>
    PauseAsked = 2,

    /// <summary>The start screen began a demo on the frame's input.</summary>
    DemoBegan = 4,

    /// <summary>A press ended the demo on the frame's input.</summary>
    DemoEnded = 8,

    /// <summary>Every event a frame can hold.</summary>
    All = PauseAsked | DemoBegan | DemoEnded,
}
