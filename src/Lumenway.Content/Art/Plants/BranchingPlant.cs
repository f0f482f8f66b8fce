using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>
/// A plant grown from a branch structure: the base draws the wood (with snow on it in winter) and
/// leaves the foliage, blossoms and fruit at the branch ends to the kind. The structure is scaled
/// once so that the grown plant fills the kind's box.
/// </summary>
internal abstract class BranchingPlant : PlantKind
{
    private readonly BranchTree tree;
    private readonly float scale;

    protected BranchingPlant(string map, string name, float width, float height, TreeShape shape, float crown)
        : base(map, name, width, height)
    {
        tree = new BranchTree(Seed, shape);
        Crown = crown;
        scale = FitScale();
    }

    /// <summary>How far foliage reaches beyond the branch ends, in world units when grown.</summary>
    protected float Crown { get; }

    protected abstract SKColor Bark(Season season);

    /// <summary>Foliage, flowers or fruit at a branch end; <paramref name="random"/> is the same for the same branch in every frame.</summary>
    protected abstract void DrawTip(SKCanvas canvas, BranchPose pose, float growth, Season season, ArtRandom random);

    /// <summary>Anything drawn behind the wood (a back layer of foliage).</summary>
    protected virtual void DrawBehind(SKCanvas canvas, BranchPose pose, float growth, Season season, ArtRandom random)
    {
    }

    /// <summary>Marks on the wood itself (bark patterns), drawn over every branch.</summary>
    protected virtual void DrawOnWood(SKCanvas canvas, BranchPose pose, Season season, ArtRandom random)
    {
    }

    /// <summary>The colour of the two first leaves a seedling shows before its branches take over.</summary>
    protected virtual SKColor Seedling(Season season) => season == Season.Fall ? PlantBrush.Hex(0x9cc45a) : PlantBrush.Hex(0x8fd46a);

    protected override void Paint(SKCanvas canvas, float growth, Season season)
    {
        var poses = new List<BranchPose>(tree.Count);
        tree.Walk(growth, scale, poses.Add);
        for (int i = 0; i < poses.Count; i++)
            DrawBehind(canvas, poses[i], growth, season, new ArtRandom(Seed + i * 31));
        foreach (var pose in poses)
            PlantBrush.Stem(canvas, pose, Bark(season));
        for (int i = 0; i < poses.Count; i++)
            DrawOnWood(canvas, poses[i], season, new ArtRandom(Seed + i * 43));
        SeedLeaves(canvas, poses, growth, season);
        if (season == Season.Winter)
        {
            foreach (var pose in poses)
                PlantBrush.SnowOnBranch(canvas, pose);
        }
        for (int i = 0; i < poses.Count; i++)
        {
            if (poses[i].IsTip || poses[i].Depth >= 2)
                DrawTip(canvas, poses[i], growth, season, new ArtRandom(Seed + i * 17));
        }
        if (season == Season.Winter && growth > 0.3f)
            PlantBrush.SnowDrift(canvas, Width * 0.3f * growth, 0.08f * growth);
    }

    /// <summary>Two rounded first leaves at the top of the young stem, fading once real branches grow.</summary>
    private void SeedLeaves(SKCanvas canvas, List<BranchPose> poses, float growth, Season season)
    {
        float size = Stage(growth, 0.02f, 0.16f) * (1 - Stage(growth, 0.3f, 0.42f));
        if (size <= 0 || poses.Count == 0)
            return;
        var top = poses[0].End;
        float length = 0.22f * size, width = 0.11f * size;
        PlantBrush.Leaf(canvas, top, -55, length, width, Seedling(season));
        PlantBrush.Leaf(canvas, top, 55, length, width, PixelField.Mix(Seedling(season), SKColors.Black, 0.1f));
    }

    private float FitScale()
    {
        float maxX = 0.01f, maxY = 0.01f;
        tree.Walk(1, 1, p =>
        {
            maxX = MathF.Max(maxX, MathF.Max(MathF.Abs(p.End.X), MathF.Abs(p.Control.X)));
            maxY = MathF.Max(maxY, MathF.Max(p.End.Y, p.Control.Y));
        });
        return MathF.Min((Height - Crown * 1.05f) / maxY, (Width / 2 - Crown * 1.05f) / maxX);
    }
}
