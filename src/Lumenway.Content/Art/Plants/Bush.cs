/*
 * Supplies the bark colour and foliage of a shrub whose branch skeleton comes from the base class
 * and the TreeShape. Both drawing overrides handle one branch pose at a time: DrawBehind lays dark
 * leaf masses, and DrawTip adds the lighter seasonal layer at the branch tips. Foliage sizes
 * combine Crown, the branch's own progress and a growth window, so leaves swell along with the
 * branch. Coordinates have y pointing up.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>A low round shrub: white flowers in spring, red berries in summer, crimson in fall, snowed-in twigs in winter.</summary>
internal sealed class Bush : BranchingPlant
{
    private static readonly TreeShape shape = new(3, 0.25f, 0.09f, 3, 4, 48, 0.85f, 0.66f, 6, 0.2f, 0.3f);

    public Bush()
        : base("Earth", "Bush", 1.7f, 1.25f, shape, 0.3f)
    {
    }

    protected override SKColor Bark(Season season) => PlantBrush.Hex(0x5a4034);

    protected override void DrawBehind(SKCanvas canvas, BranchPose pose, float growth, Season season, ArtRandom random)
    {
        // Tests depth rather than IsTip, so inner branches from depth 2 carry dark foliage too,
        // while lower depths stay open.
        if (season == Season.Winter || pose.Depth < 2)
            return;
        // Uses the same growth window as DrawTip but is 1.2 times as wide, which leaves a dark rim
        // around the bright cluster.
        float radius = Crown * 1.2f * pose.Progress * Stage(growth, 0.3f, 0.9f);
        var dark = season == Season.Fall ? PlantBrush.Hex(0x6a1a2a) : PlantBrush.Hex(0x24502e);
        PlantBrush.Cluster(canvas, pose.End, radius, dark, dark, PixelField.Mix(dark, SKColors.Black, 0.35f), random);
    }

    protected override void DrawTip(SKCanvas canvas, BranchPose pose, float growth, Season season, ArtRandom random)
    {
        if (!pose.IsTip)
            return;
        float radius = Crown * pose.Progress * Stage(growth, 0.3f, 0.9f);
        switch (season)
        {
            case Season.Spring:
                PlantBrush.Cluster(canvas, pose.End, radius, PlantBrush.Hex(0xb4e688), PlantBrush.Hex(0x6cbc58), PlantBrush.Hex(0x3a8040), random);
                for (int i = 0; i < 3; i++)
                    PlantBrush.Blossom(canvas, Scatter(pose.End, radius * 0.8f, random), radius * 0.22f, PlantBrush.Hex(0xfffaf2), PlantBrush.Hex(0xffd24a), 5, random.Range(0f, 6f));
                break;
            case Season.Summer:
                PlantBrush.Cluster(canvas, pose.End, radius, PlantBrush.Hex(0x7cc058), PlantBrush.Hex(0x3a8a3c), PlantBrush.Hex(0x1e5430), random);
                using (var berry = Glows.Fill(PlantBrush.Hex(0xe8324a)))
                using (var shine = Glows.Fill(PlantBrush.Hex(0xffb0b8)))
                {
                    for (int i = 0; i < 3; i++)
                    {
                        var p = Scatter(pose.End, radius * 0.75f, random);
                        canvas.DrawCircle(p, radius * 0.12f, berry);
                        // The highlight sits up and to the left inside the berry: at radius 0.3
                        // the berry is 0.036 wide in radius and the highlight 0.012, shifted 0.012
                        // each way.
                        canvas.DrawCircle(p.X - radius * 0.04f, p.Y + radius * 0.04f, radius * 0.04f, shine);
                    }
                }
                break;
            case Season.Fall:
                PlantBrush.Cluster(canvas, pose.End, radius, PlantBrush.Hex(0xff7a5a), PlantBrush.Hex(0xc8283a), PlantBrush.Hex(0x7a1428), random);
                break;
            default:
                // The added 0.03 keeps snow visible on very thin twigs: a width of 0.01 gives
                // 0.052.
                PlantBrush.SnowCap(canvas, pose.End, pose.Width * 2.2f + 0.03f);
                break;
        }
    }

    /// <summary>
    /// Picks a random angle and a distance of 0.1 to 1 times the radius. Because the distance is
    /// uniform, points gather more densely towards the centre.
    /// </summary>
    private static SKPoint Scatter(SKPoint centre, float radius, ArtRandom random)
    {
        float a = random.Range(0, MathF.Tau), d = random.Range(0.1f, 1f) * radius;
        return new SKPoint(centre.X + MathF.Cos(a) * d, centre.Y + MathF.Sin(a) * d);
    }
}
