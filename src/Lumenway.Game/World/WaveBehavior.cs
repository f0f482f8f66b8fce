using System.Numerics;
using Lumenway.Engine;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.World;

/// <summary>A wave that curls up on the water now and then.</summary>
public sealed class WaveBehavior : WaterAnimationBehavior
{
    public string prefix = "Effects/SpriteEffects/Waves/wave_";

    public override string FolderPrefix => prefix;

    protected override int FolderCount => 4;

    protected override float FramesPerSecond => 12;

    protected override Vector2 PeriodRange => new(2, 3);

    protected override Vector3 DrawScale() => new(Random.Range(0.5f, 1f), 0.5f, 1);
}
