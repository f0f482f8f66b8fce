using Lumenway.Engine;
using Random = Lumenway.Engine.Random;
using Lumenway.Game.Core;

namespace Lumenway.Game.World;

/// <summary>
/// A low plant placed by hand on the surface: it picks its kind itself, answers the player in the
/// second and third month of every three, in the air as well, and never feeds the player.
/// </summary>
public class SurfacePlantBehavior : PlantBehavior
{
    private const float MonthsPerBlock = 3;
    private const float FirstAnsweringMonth = 1;

    public List<string> SurfacePlantNames = new();

    protected override float GrowFramesPerSecond => 30;

    protected override float TintJitter => 0.02f;

    protected override void Start()
    {
        base.Start();
        if (PlantName.Length == 0 && SurfacePlantNames.Count > 0)
        {
            PlantName = SurfacePlantNames[Random.Range(0, SurfacePlantNames.Count)];
            // The base drew the frames of no kind yet: draw this kind's now, as every other plant does, not at the first pass.
            PrepareFrames(PlantName);
        }
    }

    protected override bool PlayerPassCounts() =>
        SeasonManager.access is { } calendar && calendar.Month % MonthsPerBlock >= FirstAnsweringMonth;

    public override void AddEnergyToPlayer(float energy) { }
}
