/*
 * Dresses the tips of a branching plant with seasonal foliage in two passes. DrawBehind puts a
 * wider, darker cluster slightly below each tip for depth, and DrawTip paints the lit cluster with
 * its blossoms, gold dots or loose leaves. Winter skips the dark pass and puts only snow on the
 * tips. Random choices are made per tip, so neighbouring crowns differ in position and, in fall,
 * in colour.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>A broad round-crowned tree: blossom in spring, deep green and gold in summer, fiery in fall, bare in winter.</summary>
internal sealed class Oak : BranchingPlant
{
    private static readonly TreeShape shape = new(4, 1f, 0.17f, 2, 3, 33, 0.68f, 0.62f, 4, 0.16f, 0.4f);
    /// <summary>
    /// Each row holds three colours, passed to the cluster in this order; the middle one also
    /// colours the loose leaf. The arrays are shared between calls, so treat them as read-only.
    /// </summary>
    private static readonly SKColor[][] fallPalettes =
    [
        [PlantBrush.Hex(0xffc15a), PlantBrush.Hex(0xf08a2c), PlantBrush.Hex(0xa8461e)],
        [PlantBrush.Hex(0xff8a5a), PlantBrush.Hex(0xd8402c), PlantBrush.Hex(0x8a1e24)],
        [PlantBrush.Hex(0xffe07a), PlantBrush.Hex(0xe8aa30), PlantBrush.Hex(0x9a5a1e)],
    ];

    public Oak()
        : base("Earth", "Oak", 2.7f, 2.9f, shape, 0.42f)
    {
    }

    protected override SKColor Bark(Season season) => season == Season.Winter ? PlantBrush.Hex(0x54423e) : PlantBrush.Hex(0x6e4c3a);

    protected override void DrawBehind(SKCanvas canvas, BranchPose pose, float growth, Season season, ArtRandom random)
    {
        if (season == Season.Winter || !pose.IsTip)
            return;
        // Grows over a slightly later window than the bright cluster, 0.4 to 0.95 against 0.35 to
        // 0.92, and ends up 1.15 times Crown.
        float radius = Crown * 1.15f * pose.Progress * Stage(growth, 0.4f, 0.95f);
        var dark = season switch
        {
            Season.Spring => PlantBrush.Hex(0x3f7a3a),
            Season.Summer => PlantBrush.Hex(0x18452a),
            _ => PlantBrush.Hex(0x7a2e1c),
        };
        // In fall about a third of the tips lose their dark backing, which thins the crown. The
        // season test comes first, so other seasons make no draw here.
        if (season == Season.Fall && random.Chance(0.35f))
            return;
        PlantBrush.Cluster(canvas, new SKPoint(pose.End.X, pose.End.Y - radius * 0.2f), radius, dark, dark, PixelField.Mix(dark, SKColors.Black, 0.3f), random);
    }

    protected override void DrawTip(SKCanvas canvas, BranchPose pose, float growth, Season season, ArtRandom random)
    {
        if (!pose.IsTip)
            return;
        float radius = Crown * pose.Progress * Stage(growth, 0.35f, 0.92f);
        // A small shift, sideways or upwards, keeps clusters from sitting exactly on the branch
        // ends. Snow ignores it and uses pose.End.
        var centre = new SKPoint(pose.End.X + random.Range(-0.05f, 0.05f), pose.End.Y + random.Range(0, 0.08f));
        switch (season)
        {
            case Season.Spring:
                PlantBrush.Cluster(canvas, centre, radius, PlantBrush.Hex(0xc4ee94), PlantBrush.Hex(0x86cc62), PlantBrush.Hex(0x4e9a46), random);
                for (int i = 0; i < 5; i++)
                {
                    float a = random.Range(0, MathF.Tau), d = random.Range(0.2f, 0.85f) * radius;
                    var petal = random.Chance(0.6f) ? PlantBrush.Hex(0xffc4de) : PlantBrush.Hex(0xfff0f6);
                    // The angle that places the blossom also serves as its last argument, so
                    // blossoms around the crown do not all look alike.
                    PlantBrush.Blossom(canvas, new SKPoint(centre.X + MathF.Cos(a) * d, centre.Y + MathF.Sin(a) * d), radius * 0.17f, petal, PlantBrush.Hex(0xffd866), 5, a);
                }
                break;
            case Season.Summer:
                PlantBrush.Cluster(canvas, centre, radius, PlantBrush.Hex(0x8ccc5e), PlantBrush.Hex(0x3f8e3e), PlantBrush.Hex(0x1d5a30), random);
                using (var gold = Glows.Fill(PlantBrush.Hex(0xf4d45e)))
                {
                    for (int i = 0; i < 4; i++)
                    {
                        float a = random.Range(0, MathF.Tau), d = random.Range(0.1f, 0.8f) * radius;
                        canvas.DrawCircle(centre.X + MathF.Cos(a) * d, centre.Y + MathF.Sin(a) * d, radius * 0.07f, gold);
                    }
                }
                break;
            case Season.Fall:
                // Chosen anew for each tip, so a single tree mixes yellow, orange and red crowns.
                var palette = fallPalettes[random.Range(0, fallPalettes.Length)];
                PlantBrush.Cluster(canvas, centre, radius * 0.92f, palette[0], palette[1], palette[2], random, 4);
                if (random.Chance(0.5f))
                {
                    // Places the leaf below the cluster as if falling: with radius 0.4 at full
                    // growth, it lies 0.5 to 0.9 under the centre.
                    var leaf = new SKPoint(centre.X + random.Range(-0.3f, 0.3f), centre.Y - radius - random.Range(0.1f, 0.5f) * growth);
                    PlantBrush.Leaf(canvas, leaf, random.Range(-80f, 80f), 0.09f * growth, 0.05f * growth, palette[1]);
                }
                break;
            default:
                PlantBrush.SnowCap(canvas, pose.End, pose.Width * 1.6f);
                break;
        }
    }
}
