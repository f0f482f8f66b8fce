/*
 * Gives a branching plant pale bark and one sugar puff per branch tip. For each tip, DrawTip works
 * out the puff radius, picks a three-colour palette for the season, paints the cluster and then,
 * in summer and winter, lays sparkles on top. The base class and the TreeShape provide the
 * branches.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>A wavy pastel tree crowned with fluffy spun-sugar puffs; frosted white and blue in winter.</summary>
internal sealed class CottonCandy : BranchingPlant
{
    private static readonly TreeShape shape = new(2, 1.2f, 0.13f, 2, 3, 38, 0.72f, 0.6f, 6, 0.35f, 0.45f);

    public CottonCandy()
        : base("MBE", "CottonCandy", 2.5f, 2.8f, shape, 0.5f)
    {
    }

    protected override SKColor Bark(Season season) => season == Season.Fall ? PlantBrush.Hex(0xd8a27a) : PlantBrush.Hex(0xf2d2e6);

    protected override SKColor Seedling(Season season) => PlantBrush.Hex(0x9af0c0);

    protected override void DrawTip(SKCanvas canvas, BranchPose pose, float growth, Season season, ArtRandom random)
    {
        if (!pose.IsTip)
            return;
        // The puff needs both its own branch and the whole plant to have grown: a branch at half
        // progress halves the radius even at full growth.
        float radius = Crown * pose.Progress * Stage(growth, 0.35f, 0.95f);
        // Outside winter each tip tosses its own coin between two palettes, so one tree mixes both
        // colours. Every arm must hold three colours, since the cluster call reads indices 0 to 2.
        SKColor[] palette = season switch
        {
            Season.Spring => random.Chance(0.5f) ? [PlantBrush.Hex(0xffe0f0), PlantBrush.Hex(0xffa8d4), PlantBrush.Hex(0xe070b0)] : [PlantBrush.Hex(0xf0e0ff), PlantBrush.Hex(0xc8a8ff), PlantBrush.Hex(0x9070d8)],
            Season.Summer => random.Chance(0.5f) ? [PlantBrush.Hex(0xffd8ec), PlantBrush.Hex(0xff80bc), PlantBrush.Hex(0xd04a90)] : [PlantBrush.Hex(0xd8f2ff), PlantBrush.Hex(0x80ccff), PlantBrush.Hex(0x4a90d8)],
            Season.Fall => random.Chance(0.5f) ? [PlantBrush.Hex(0xffe8c8), PlantBrush.Hex(0xffb070), PlantBrush.Hex(0xe06a3a)] : [PlantBrush.Hex(0xfff0c0), PlantBrush.Hex(0xffc85a), PlantBrush.Hex(0xd08a2a)],
            _ => [PlantBrush.Hex(0xffffff), PlantBrush.Hex(0xe0ecff), PlantBrush.Hex(0xa8c0ee)],
        };
        PlantBrush.Cluster(canvas, pose.End, radius, palette[0], palette[1], palette[2], random, 7);
        if (season == Season.Winter || season == Season.Summer)
        {
            for (int i = 0; i < 3; i++)
            {
                // The vertical range leans upwards: at radius 0.5, sparkles fall from 0.2 below
                // the tip to 0.35 above it, and up to 0.3 to either side.
                var at = new SKPoint(pose.End.X + random.Range(-0.6f, 0.6f) * radius, pose.End.Y + random.Range(-0.4f, 0.7f) * radius);
                Glows.Sparkle(canvas, at, radius * 0.22f, radius * 0.03f, SKColors.White);
            }
        }
    }
}
