using System.Numerics;

namespace Lumenway.Game.Autoplay;

/// <summary>Something the autoplayer sees near the player: where it is, how it moves, and what meeting it means.</summary>
public struct Sighting
{
    public Vector2 Position;

    /// <summary>Units per second, as seen between the last two frames.</summary>
    public Vector2 Velocity;

    /// <summary>How close the player's centre must come: for a catch, added to the collection radius.</summary>
    public float Reach;

    /// <summary>A catch's worth in beans; a danger's is negative.</summary>
    public float Value;

    public bool IsDanger;

    public readonly Vector2 PositionAfter(float seconds) => Position + Velocity * seconds;
}
