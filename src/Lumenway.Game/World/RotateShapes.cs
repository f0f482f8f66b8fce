using Lumenway.Engine;

namespace Lumenway.Game.World;

/// <summary>A shape that spins clockwise all the time, menus included.</summary>
public sealed class RotateShapes : Behaviour
{
    private const float DegreesPerSecond = 45;

    protected override void Update() => transform.localEulerZ -= DegreesPerSecond * Time.deltaTime;
}
