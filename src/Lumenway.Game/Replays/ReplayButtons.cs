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
}
