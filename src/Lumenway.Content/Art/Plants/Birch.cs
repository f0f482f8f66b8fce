/*
 * Supplies the birch's bark, bark marks and foliage to BranchingPlant, which grows the branches,
 * decides the drawing order and calls these overrides for each frame. Each call gets a random
 * source seeded for its branch, so marks and leaves keep their relative places from frame to frame
 * as long as the number and order of draws stay the same.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>A slender white-barked tree with light, hanging leaf sprays that turn gold in fall.</summary>
internal sealed class Birch : BranchingPlant
{
    private static readonly TreeShape shape = new(3, 1.5f, 0.11f, 2, 3, 26, 0.62f, 0.58f, 10, 0.1f, 0.45f);

    /// <summary>
    /// The last argument is the room kept for foliage: the wood is scaled to fit a height of 3 -
    /// 0.28 * 1.05 = 2.71.
    /// </summary>
    public Birch()
        : base("Earth", "Birch", 1.8f, 3f, shape, 0.28f)
    {
    }

    protected override SKColor Bark(Season season) => PlantBrush.Hex(0xece6dc);

    protected override void DrawOnWood(SKCanvas canvas, BranchPose pose, Season season, ArtRandom random)
    {
        // Marks go only on the trunk and its direct branches, once these have grown a little.
        if (pose.Depth > 1 || pose.Progress < 0.2f)
            return;
        using var mark = Glows.Stroke(PlantBrush.Hex(0x3a3234), pose.Width * 0.22f);
        for (int i = 0; i < 6; i++)
        {
            float t = random.Range(0.05f, 0.95f);
            var p = Along(pose, t);
            float half = pose.Width * random.Range(0.15f, 0.35f);
            canvas.DrawLine(p.X - half, p.Y, p.X + half * 0.6f, p.Y + pose.Width * 0.05f, mark);
        }
    }

    protected override void DrawTip(SKCanvas canvas, BranchPose pose, float growth, Season season, ArtRandom random)
    {
        // Winter leaves no foliage, so the switch below reaches its default only for fall.
        if (season == Season.Winter)
        {
            if (pose.IsTip)
                PlantBrush.SnowCap(canvas, pose.End, pose.Width * 2f);
            return;
        }
        // Size follows both the branch's and the plant's growth, while the leaf count doesn't, so
        // leaves swell instead of popping up.
        float size = pose.Progress * Stage(growth, 0.35f, 0.95f);
        SKColor[] colours = season switch
        {
            Season.Spring => [PlantBrush.Hex(0xc8f08a), PlantBrush.Hex(0x9ad866), PlantBrush.Hex(0x6cb24e)],
            Season.Summer => [PlantBrush.Hex(0x86c85a), PlantBrush.Hex(0x4c9a42), PlantBrush.Hex(0x2e6e36)],
            _ => [PlantBrush.Hex(0xffe27a), PlantBrush.Hex(0xf2c14e), PlantBrush.Hex(0xd0902c)],
        };
        int leaves = pose.IsTip ? 9 : 4;
        for (int i = 0; i < leaves; i++)
        {
            var at = Along(pose, random.Range(0.35f, 1f));
            var hang = new SKPoint(at.X + random.Range(-0.12f, 0.12f), at.Y - random.Range(0, 0.2f));
            // 180 degrees points straight down, so leaves hang within 50 degrees of that.
            PlantBrush.Leaf(canvas, hang, 180 + random.Range(-50f, 50f), 0.13f * size, 0.065f * size, colours[random.Range(0, 3)]);
        }
        if (season == Season.Spring && pose.IsTip)
        {
            using var catkin = Glows.Stroke(PlantBrush.Hex(0xd8c87a), 0.035f * size);
            canvas.DrawLine(pose.End, new SKPoint(pose.End.X + 0.02f, pose.End.Y - 0.16f * size), catkin);
        }
    }

    /// <summary>
    /// Point on the branch's quadratic curve: t = 0 is the start, 1 the end, and 0.5 weighs start,
    /// control and end as 0.25, 0.5 and 0.25.
    /// </summary>
    private static SKPoint Along(BranchPose pose, float t)
    {
        float u = 1 - t;
        return new SKPoint(
            u * u * pose.Start.X + 2 * u * t * pose.Control.X + t * t * pose.End.X,
            u * u * pose.Start.Y + 2 * u * t * pose.Control.Y + t * t * pose.End.Y);
    }
}
