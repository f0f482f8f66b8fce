/*
 * Overrides the folder, timing and scale members of WaterAnimationBehavior with ripple values,
 * leaving the running of the animation to that base class.
 */
using System.Numerics;
using Lumenway.Engine;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.World;

/// <summary>A ripple line that runs over the water now and then.</summary>
public sealed class RippleBehavior : WaterAnimationBehavior
{
    public string prefix = "Effects/SpriteEffects/Ripples/line_";

    public override string FolderPrefix => prefix;

    protected override int FolderCount => 3;

    protected override float FramesPerSecond => 16;

    protected override Vector2 PeriodRange => new(1.5f, 3);

    /// <summary>
    /// Only X is random, between 0.2 and 0.35; Y and Z stay at 1.
    /// </summary>
    protected override Vector3 DrawScale() => new(Random.Range(0.2f, 0.35f), 1, 1);
}
