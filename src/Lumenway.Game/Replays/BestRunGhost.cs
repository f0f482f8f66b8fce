using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.Replays;

/// <summary>
/// A faint light where the map's best run was at this moment of its game, so the player races their
/// own best; it is gone once the game outlasts that run.
/// </summary>
public sealed class BestRunGhost : Behaviour
{
    /// <summary>A stored setting: 1 turns the ghost off.</summary>
    public const string OffKey = "GhostOff";

    public GhostPath? path;
    public SpriteRenderer? sprite;

    protected override void Update()
    {
        var planet = PlanetManager.access;
        float? r = LevelManager.access is { hasLevelStarted: true, hasGameOver: false } && planet is not null
            ? path?.RadiusAt(PlayerManager.currentW)
            : null;
        if (sprite is not null)
            sprite.enabled = r is not null;
        if (r is { } radius)
            transform.position = planet!.GetTransformPosition(radius, PlayerManager.currentW);
    }
}
