using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.World;

/// <summary>A layer that turns clockwise at the player's own pace while a game is being played.</summary>
public sealed class RotateSlowly : Behaviour
{
    private const float DegreesPerSecond = 6;

    protected override void LateUpdate()
    {
        if (LevelManager.access is { hasLevelStarted: true, hasGameOver: false })
            transform.localEulerZ -= DegreesPerSecond * Time.deltaTime;
    }
}
