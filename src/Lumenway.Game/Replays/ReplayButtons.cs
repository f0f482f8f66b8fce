namespace Lumenway.Game.Replays;

/// <summary>What a frame of a replay holds besides its time.</summary>
[Flags]
public enum ReplayButtons
{
    None = 0,

    /// <summary>The one button is down.</summary>
    Held = 1,

    /// <summary>A pause was asked (Esc, the window losing focus) before the frame.</summary>
    PauseAsked = 2,

    /// <summary>The start screen began a demo on the frame's input.</summary>
    DemoBegan = 4,

    /// <summary>A press ended the demo on the frame's input.</summary>
    DemoEnded = 8,

    /// <summary>Every flag a frame can hold.</summary>
    All = Held | PauseAsked | DemoBegan | DemoEnded,
}
