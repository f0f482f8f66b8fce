/*
 * Decorates the tips of a branching plant with a spiral curl and a few glossy balls. DrawTip folds
 * branch progress and plant growth into one size factor, which drives the curl's turn and radius
 * as well as the size of the balls. The curl is stroked first so the balls lie over it, and winter
 * adds a snow cap to each ball.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>A tree of curling violet branches that end in curls and shiny candy balls.</summary>
internal sealed class CurlyTree : BranchingPlant
{
    private static readonly TreeShape shape = new(3, 1f, 0.13f, 2, 3, 55, 0.74f, 0.62f, 6, 0.35f, 0.42f);

    public CurlyTree()
        : base("MBE", "CurlyTree", 2.3f, 2.8f, shape, 0.26f)
    {
    }

    protected override SKColor Bark(Season season) => season == Season.Winter ? PlantBrush.Hex(0x8a7ab8) : PlantBrush.Hex(0x9a5ab8);

    protected override SKColor Seedling(Season season) => PlantBrush.Hex(0xb0f08a);

    protected override void DrawTip(SKCanvas canvas, BranchPose pose, float growth, Season season, ArtRandom random)
    {
        if (!pose.IsTip)
            return;
        float size = pose.Progress * Stage(growth, 0.3f, 0.95f);
        using (var curl = Glows.Stroke(Bark(season), pose.Width * 0.8f + 0.01f))
        using (var path = new SKPath())
        {
            // The curl bends to the side its branch leans towards; an angle of exactly zero counts
            // as the positive side.
            int side = pose.Angle >= 0 ? 1 : -1;
            for (int i = 0; i <= 30; i++)
            {
                float t = i / 30f;
                // Size scales the angle as well as the radius, so the curl winds up while it
                // grows: 198 degrees at size 0.5 and 396 at size 1.
                float a = t * MathF.Tau * 1.1f * size;
                float r = 0.16f * size * (1 - t * 0.7f);
                // Subtracting 1 from the cosine makes the offset zero at t = 0, so the curl starts
                // exactly on the branch end without a gap.
                var p = new SKPoint(pose.End.X + side * (MathF.Cos(a) - 1) * -r, pose.End.Y + MathF.Sin(a) * r);
                if (i == 0)
                    path.MoveTo(p);
                else
                    path.LineTo(p);
            }
            canvas.DrawPath(path, curl);
        }
        SKColor[] balls = season switch
        {
            Season.Spring => [PlantBrush.Hex(0xff9ad0), PlantBrush.Hex(0x9af0d0), PlantBrush.Hex(0xfff08a)],
            Season.Summer => [PlantBrush.Hex(0xff4a7a), PlantBrush.Hex(0xffc02a), PlantBrush.Hex(0x4ad0ff)],
            Season.Fall => [PlantBrush.Hex(0xff8a3a), PlantBrush.Hex(0xd04a3a), PlantBrush.Hex(0xe8b04a)],
            _ => [PlantBrush.Hex(0xe8f0ff), PlantBrush.Hex(0xb8d0ff), PlantBrush.Hex(0xd8c8ff)],
        };
        // The integer Range excludes its upper bound, as the palette index below relies on, so
        // this gives 2 or 3 balls.
        int count = random.Range(2, 4);
        for (int i = 0; i < count; i++)
        {
            // The offset ignores size, so balls swell at their place around the tip instead of
            // sliding outwards.
            var at = new SKPoint(pose.End.X + random.Range(-1f, 1f) * Crown * 0.8f, pose.End.Y + random.Range(-0.5f, 0.9f) * Crown);
            PlantBrush.Glossy(canvas, at, Crown * random.Range(0.35f, 0.55f) * size, balls[random.Range(0, balls.Length)]);
            if (season == Season.Winter)
                PlantBrush.SnowCap(canvas, new SKPoint(at.X, at.Y + Crown * 0.2f * size), Crown * 0.4f * size);
        }
    }
}
