using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>
/// A recursive branching structure grown from a seed. Each branch starts growing when its parent
/// has grown past the point it springs from, so a tree unfolds from the trunk out to the twigs.
/// </summary>
internal sealed class BranchTree
{
    private readonly List<Branch> branches = new();

    public BranchTree(int seed, TreeShape shape)
    {
        var random = new ArtRandom(seed);
        branches.Add(new Branch(-1, 0, random.Range(-4f, 4f), shape.TrunkLength, shape.TrunkWidth, 0, shape.TrunkShare, 0, random.Range(-1f, 1f) * shape.Bend));
        AddChildren(0, shape, random);
    }

    public int Count => branches.Count;

    /// <summary>Visits every branch that has begun to grow, parents first, with its place at this growth.</summary>
    public void Walk(float growth, float scale, Action<BranchPose> visit)
    {
        var ends = new SKPoint[branches.Count];
        var angles = new float[branches.Count];
        var lengths = new float[branches.Count];
        var starts = new SKPoint[branches.Count];
        for (int i = 0; i < branches.Count; i++)
        {
            var b = branches[i];
            float progress = Math.Clamp((growth - b.Birth) / b.Span, 0, 1);
            progress = 1 - (1 - progress) * (1 - progress);
            if (progress <= 0 || (b.Parent >= 0 && lengths[b.Parent] <= 0))
                continue;
            SKPoint start;
            float angle;
            if (b.Parent < 0)
            {
                start = SKPoint.Empty;
                angle = b.Angle;
            }
            else
            {
                var ps = starts[b.Parent];
                var pe = ends[b.Parent];
                start = new SKPoint(ps.X + (pe.X - ps.X) * b.Along, ps.Y + (pe.Y - ps.Y) * b.Along);
                angle = angles[b.Parent] + b.Angle;
            }
            float length = b.Length * progress * scale;
            float radians = angle * MathF.PI / 180;
            var end = new SKPoint(start.X + MathF.Sin(radians) * length, start.Y + MathF.Cos(radians) * length);
            var normal = new SKPoint(MathF.Cos(radians), -MathF.Sin(radians));
            var control = new SKPoint((start.X + end.X) / 2 + normal.X * b.Bend * length, (start.Y + end.Y) / 2 + normal.Y * b.Bend * length);
            starts[i] = start;
            ends[i] = end;
            angles[i] = angle;
            lengths[i] = length;
            float width = b.Width * scale * (0.35f + 0.65f * MathF.Sqrt(Math.Clamp(growth, 0, 1)));
            visit(new BranchPose(start, control, end, width, progress, b.Depth, IsTip(i), angle));
        }
    }

    private bool IsTip(int index)
    {
        for (int i = index + 1; i < branches.Count; i++)
        {
            if (branches[i].Parent == index)
                return false;
        }
        return true;
    }

    private void AddChildren(int parent, TreeShape shape, ArtRandom random)
    {
        var p = branches[parent];
        if (p.Depth >= shape.Depth)
            return;
        int count = random.Range(shape.MinChildren, shape.MaxChildren + 1);
        bool flip = random.Chance(0.5f);
        for (int c = 0; c < count; c++)
        {
            // The first child leads on from the tip; the others spring from along the branch, alternating sides.
            bool leader = c == 0;
            float along = leader ? 1 : random.Range(p.Depth == 0 ? 0.55f : 0.45f, 0.95f);
            float side = leader ? random.Range(-0.3f, 0.3f) : (c % 2 == 1 ^ flip ? 1 : -1) * random.Range(0.75f, 1.1f);
            float angle = side * (shape.Spread + shape.Droop * p.Depth);
            float birth = p.Birth + p.Span * along * 0.85f;
            var child = new Branch(parent, along, angle, p.Length * shape.LengthDecay * random.Range(0.8f, 1.1f), p.Width * shape.WidthDecay,
                birth, p.Span * 0.85f, p.Depth + 1, random.Range(-1f, 1f) * shape.Bend);
            branches.Add(child);
            AddChildren(branches.Count - 1, shape, random);
        }
    }

    private sealed record Branch(int Parent, float Along, float Angle, float Length, float Width, float Birth, float Span, int Depth, float Bend);
}

/// <summary>Where one branch is at a moment of growth: a curve from start through control to end.</summary>
internal readonly record struct BranchPose(SKPoint Start, SKPoint Control, SKPoint End, float Width, float Progress, int Depth, bool IsTip, float Angle);
