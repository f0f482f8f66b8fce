namespace Lumenway.Game.Autoplay;

/// <summary>What the autoplayer can see.</summary>
public enum AutoplaySight
{
    /// <summary>Everything within a dozen units of the player, on screen or not.</summary>
    All,

    /// <summary>Only what the camera shows, and the threats the edge cues mark.</summary>
    Screen,
}
