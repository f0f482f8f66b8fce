namespace Lumenway.Game.World;

/// <summary>How far a plant has grown since it last withered.</summary>
public enum PlantStage
{
    NotTriggered = 0,
    Sapling = 1,
    Grown = 2,
}
